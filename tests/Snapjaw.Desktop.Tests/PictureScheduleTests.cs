using Snapjaw.Desktop.Interface;
using Verdict = Snapjaw.Desktop.Interface.PictureSchedule<string>.Verdict;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// When the interface's kept label pictures are made: never on the run's first frame, a few a frame,
/// once for a label that stays the same, and not at all for a while for one that changes every frame.
/// </summary>
public sealed class PictureScheduleTests
{
    [Fact]
    public void The_first_frame_makes_none_and_later_frames_a_few_each_until_all_are_made_once()
    {
        var schedule = new PictureSchedule<string>();
        var labels = Enumerable.Range(0, 10).Select(i => $"label {i}").ToArray();
        var made = new HashSet<string>();

        schedule.BeginFrame();
        Assert.All(labels, label => Assert.Equal(Verdict.Direct, schedule.Decide(label, current: false)));
        for (var frame = 2; frame <= 6; frame++)
        {
            schedule.BeginFrame();
            var builds = 0;
            foreach (var label in labels)
            {
                var verdict = schedule.Decide(label, current: made.Contains(label));
                if (verdict == Verdict.Build) { builds++; Assert.True(made.Add(label), $"{label} made twice"); }
                else Assert.Equal(made.Contains(label) ? Verdict.Keep : Verdict.Direct, verdict);
            }
            Assert.InRange(builds, 0, PictureSchedule<string>.BuildsPerFrame);
        }
        Assert.Equal(labels.Length, made.Count);
    }

    [Fact]
    public void A_label_that_changes_every_frame_is_drawn_directly_for_a_while_then_tried_again()
    {
        var schedule = new PictureSchedule<string>();
        schedule.BeginFrame();
        var verdicts = new List<Verdict>();
        for (var frame = 0; frame < PictureSchedule<string>.VolatileFrames + 10; frame++)
        {
            schedule.BeginFrame();
            verdicts.Add(schedule.Decide("timer", current: false));
        }
        // Two pictures, then direct drawing for the whole quiet spell, then a fresh try.
        Assert.Equal([Verdict.Build, Verdict.Build], verdicts.Take(2));
        Assert.All(verdicts.Skip(2).Take(PictureSchedule<string>.VolatileFrames), v => Assert.Equal(Verdict.Direct, v));
        Assert.Equal(Verdict.Build, verdicts[2 + PictureSchedule<string>.VolatileFrames]);
    }

    [Fact]
    public void A_picture_unseen_for_long_is_let_go_and_one_seen_again_soon_is_kept()
    {
        var schedule = new PictureSchedule<string>();
        schedule.BeginFrame();
        schedule.BeginFrame();
        Assert.Equal(Verdict.Build, schedule.Decide("panel", current: false));
        Assert.Equal(Verdict.Build, schedule.Decide("hud", current: false));
        var letGo = new List<string>();
        for (var frame = 0; frame <= PictureSchedule<string>.KeptUnseenFrames; frame++)
        {
            letGo.AddRange(schedule.BeginFrame());
            Assert.Equal(Verdict.Keep, schedule.Decide("hud", current: true));
        }
        Assert.Equal(["panel"], letGo);
    }
}
