/*
 * Runs the track race from countdown to results and checks gates, timing, the saved best, pausing,
 * barriers and kicks. TrackRun supplies a started headless scene with an in-memory store, and
 * Started runs the countdown out. Some tests walk the course with the bot or a held key, while
 * others report gates straight to the race through Reached or PassAllGates. Finishing and pausing
 * both stop the clock's time scale, so tests that go on afterwards also check that it comes back
 * to 1.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Tests.Level;

public sealed class TrackRaceTests
{
    [Fact]
    public void The_bot_walks_the_course_through_every_gate_and_its_time_is_saved_as_the_best()
    {
        var run = new TrackRun(autoplay: true);
        run.Host.AdvanceUntil(() => run.Race.Phase == TrackRacePhase.Finished, 150 * 60, "the bot's finish");

        // NextGate is the index of the gate awaited, so after the last gate it equals the number
        // of gates.
        Assert.Equal(run.Race.Checkpoints.Length, run.Race.NextGate);
        Assert.True(run.Race.ResultsPanel!.ActiveSelf);
        Assert.True(run.Race.NewBestBadge!.ActiveSelf);
        var time = run.Race.Elapsed;
        Assert.Equal(time, run.Store.GetFloat(TrackKeys.BestTime));
        // The course is sized for a walk of a minute or so; a knock-down or two comes on top.
        Assert.InRange(time, 60f, 110f);
        var line = Assert.Single(run.Lines, l => l.StartsWith("Track finished", StringComparison.Ordinal));
        Assert.Matches(new Regex(@"^Track finished in \d+\.\d s \(best \d+\.\d s\)\.$"), line);
        // The log line cuts the time to tenths and does not round: 74.39 s gives 743 tenths and
        // reads 74.3.
        var tenths = (int)MathF.Floor(time * 10f);
        Assert.StartsWith($"Track finished in {tenths / 10}.{tenths % 10} s", line);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// A missing, zero, negative or NaN best counts as none, so the run becomes the best. 9999 is a
    /// real time that is beaten, and 0.5 is one that is not.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0f)]
    [InlineData(0f, true, 0f)]
    [InlineData(9999f, true, 0f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(-3f, true, 0f)]
    [InlineData(float.NaN, true, 0f)]
    public void A_finished_run_replaces_the_best_only_when_it_beats_a_real_one(float? saved, bool newBest, float kept)
    {
        var run = new TrackRun(before: s => { if (saved is { } v) s.SetFloat(TrackKeys.BestTime, v); }).Started();
        // Two seconds on the clock make the run slower than the saved 0.5 s, whose case needs a
        // losing time.
        run.Host.AdvanceSeconds(2f);
        run.PassAllGates();

        Assert.Equal(TrackRacePhase.Finished, run.Race.Phase);
        Assert.Equal(newBest, run.Race.NewBestBadge!.ActiveSelf);
        var expected = newBest ? run.Race.Elapsed : kept;
        Assert.Equal(expected, run.Store.GetFloat(TrackKeys.BestTime));
        // Only the negative and NaN values are reported in the log by key name. Null matches
        // neither pattern, and a plain 0 passes silently.
        Assert.Equal(saved is < 0f or float.NaN, run.Lines.Any(l => l.Contains(TrackKeys.BestTime, StringComparison.Ordinal)));
    }

    /// <summary>
    /// 85.79 s is 857 whole tenths, which leaves 1 minute and 25.7 s. Rounding would give 25.8. A
    /// negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(74.39f, "1:14.3")]
    [InlineData(85.79f, "1:25.7")]
    [InlineData(600.05f, "10:00.0")]
    [InlineData(-2f, "0:00.0")]
    public void Times_read_in_minutes_seconds_and_tenths_cut_off_as_the_clock_shows_them(float seconds, string shown) =>
        Assert.Equal(shown, TrackRace.Format(seconds));

    [Fact]
    public void A_gate_passed_out_of_turn_does_not_count_and_the_walker_waits_for_the_countdown()
    {
        var run = new TrackRun();
        Assert.True(run.Walker.IsHeld);
        // The right gate is reported, but during the countdown, so it must not count.
        run.Race.Reached(run.Race.Checkpoints[0]);
        Assert.Equal(0, run.Race.NextGate);

        run.Started();
        Assert.False(run.Walker.IsHeld);
        // The last and the second gate come while the first is awaited. Neither may move NextGate,
        // or a walker could skip part of the course.
        run.Race.Reached(run.Race.Checkpoints[^1]);
        run.Race.Reached(run.Race.Checkpoints[1]);
        Assert.Equal(0, run.Race.NextGate);
        run.Race.Reached(run.Race.Checkpoints[0]);
        Assert.Equal(1, run.Race.NextGate);
        Assert.Equal(TrackRacePhase.Running, run.Race.Phase);
    }

    [Fact]
    public void Esc_pauses_and_resumes_and_the_results_lead_back_to_the_menu()
    {
        var run = new TrackRun().Started();
        run.Host.Tap(Key.Escape);
        Assert.True(run.Race.PausePanel!.ActiveSelf);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        var paused = run.Race.Elapsed;
        run.Host.AdvanceFrames(30);
        // Exact equality holds because no time may be added while the time scale is 0.
        Assert.Equal(paused, run.Race.Elapsed);
        run.Host.Tap(Key.Escape);
        Assert.False(run.Race.PausePanel.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);

        run.PassAllGates();
        run.Host.AdvanceFrame();
        // With the race finished, Esc leaves for the menu where it paused before.
        run.Host.Tap(Key.Escape);
        run.Host.AdvanceFrame();
        Assert.Equal(SceneNames.MainMenu, run.Runtime.Scenes.ActiveName);
        // The finish stopped the clock, and the menu would stand still if the scale were not set
        // back.
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Walking_into_a_barrier_stops_at_it()
    {
        var run = new TrackRun().Started();
        // This yaw turns the walker to the side of negative X, across the lane, so W drives it
        // straight at the barrier.
        run.Walker.Controller!.Body!.Rotation = Snapjaw.Runtime.Rotations.Yaw(-90f);
        run.Host.Hold(Key.W);
        run.Host.AdvanceSeconds(4f);
        run.Host.Release(Key.W);
        var x = run.Walker.Transform.Position.X;
        Assert.InRange(x, -Scenes.TrackCourse.LaneHalfWidth, -Scenes.TrackCourse.LaneHalfWidth + 1f);
    }

    [Fact]
    public void A_kick_sends_the_nearest_thing_in_front_flying_and_leaves_the_one_behind()
    {
        var run = new TrackRun().Started();
        // Sorting by distance from a fixed point on the course makes the crate there the first
        // entry, whatever order FindAll returns.
        var kickables = run.Runtime.FindAll<Kickable>().OrderBy(k => Vector3.Distance(k.Transform.Position, new Vector3(0.3f, 0.4f, 21f))).ToArray();
        var crate = kickables[0];
        var walkerBody = run.Walker.Controller!.Body!;
        // The walker is put on the ground 1.3 m short of the crate along Z, facing it within reach
        // of a kick.
        walkerBody.Position = crate.Transform.Position with { Y = 0f } - new Vector3(0f, 0f, 1.3f);
        run.Host.AdvanceFrames(3);
        var before = crate.Transform.Position;
        run.Host.Tap(Key.Space);
        run.Host.AdvanceSeconds(0.5f);
        Assert.Equal(1, crate.TimesKicked);
        Assert.True(crate.Transform.Position.Z > before.Z + 1f);
        Assert.All(kickables.Skip(1), k => Assert.Equal(0, k.TimesKicked));
    }
}
