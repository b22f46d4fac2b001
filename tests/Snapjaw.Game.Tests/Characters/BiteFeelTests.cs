/*
 * Checks what a bite sets off around it: blood or splash, the crunch, a short slowing of the
 * clock, camera shake, rumble and the alarm of onlookers. Ready builds a field with a victim and a
 * distant predator, Bite puts the mouth on the victim and runs until it is dead, and the tests
 * then watch the clock, the camera and the PredatorBiteFeel component over the following frames.
 * Settings, services and the camera go in through Ready's callback, before the characters are
 * built.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.State;
using Snapjaw.Kit.Application;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Tests.Characters;

public sealed class BiteFeelTests
{
    /// <summary>
    /// The predator starts 30 units from the victim, at Z 40 against 10, so nothing is touched
    /// during the three starting frames.
    /// </summary>
    private static (CombatWorld W, SceneObject Victim) Ready(Action<GameRuntime>? before = null)
    {
        var w = new CombatWorld();
        before?.Invoke(w.Runtime);
        var victim = w.Pedestrian(new Vector3(-50, 0, 10));
        w.SpawnPredator(new Vector3(-50, 0, 40));
        w.Frames(3);
        return (w, victim);
    }

    private static void Bite(CombatWorld w, SceneObject victim)
    {
        // The wait ends on the frame of the death, so callers still find the hit pause ahead of
        // them or just begun.
        w.PutMouthAt(victim);
        w.Until(() => victim.Get<HealthManager>()!.IsDead, 10, "the bite");
    }

    [Theory]
    [InlineData(null, "Blood")]
    [InlineData(0, "Blood")]
    [InlineData(1, "Splash")]
    [InlineData(1f, "Splash")]
    [InlineData(2, "Blood")]
    public void Blood_unless_the_player_turned_it_off(object? noBlood, string shown)
    {
        // A number is stored with the setter of its own type and null stores nothing. The value 1
        // turns blood off as an int or a float; 2 does not.
        var (w, victim) = Ready(r =>
        {
            if (noBlood is int i) r.Store.SetInt(SettingsKeys.NoBlood, i);
            if (noBlood is float f) r.Store.SetFloat(SettingsKeys.NoBlood, f);
        });
        Bite(w, victim);
        var effect = Assert.Single(w.Giver.BloodPosition!.Owner.Transform.Children).Owner;
        Assert.StartsWith(shown, effect.Name);
    }

    [Fact]
    public void A_bite_crunches_and_pauses_the_game_briefly_then_gives_the_time_back_exactly()
    {
        var (w, victim) = Ready();
        var feel = w.Predator!.Get<PredatorBiteFeel>()!;
        // An odd scale is used so that a pause which simply put back 1 would fail.
        w.Runtime.Clock.TimeScale = 0.8f;
        Bite(w, victim);
        w.Frames(1);
        Assert.True(feel.IsPausing);
        Assert.Equal(feel.PauseTimeScale, w.Runtime.Clock.TimeScale);
        Assert.Equal(1, feel.Felt);
        Assert.Contains(w.Predator.Get<Snapjaw.Runtime.Audio.AudioSource>()!.PendingOneShots, s => s.Clip == feel.CrunchSound);

        w.Until(() => !feel.IsPausing, 30, "the end of the hit pause");
        Assert.Equal(0.8f, w.Runtime.Clock.TimeScale);
        // The pause must not cut the bite short: the predator is still attacking or already
        // eating.
        Assert.True(w.Predator.Get<AnimalController_KT42>()!.isAttack || w.Predator.Get<AnimalController_KT42>()!.IsEating);
    }

    [Fact]
    public void A_kill_shakes_the_camera_once_and_rumbles_once_as_the_jaws_let_go()
    {
        var rumbles = 0;
        var (w, victim) = Ready(r =>
        {
            // The rumble listener and the main camera have to exist before the kill, or there
            // would be nothing to count.
            ApplicationServices.Install(r, new ApplicationSettings()).RumbleRequested += _ => rumbles++;
            r.ActiveScene!.CreateObject("Main Camera").Add<Camera>();
        });
        var camera = Camera.Main(w.Runtime)!;
        var shakesStarted = 0;
        var shakingFrames = 0;
        var wasShaking = false;
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                w.Frames(1);
                var shaking = camera.Get<CameraShake>()?.IsShaking == true;
                // Counts changes from still to shaking, so a shake restarted without a gap does
                // not show here; the total of shaking frames below catches that. A camera without
                // a CameraShake counts as still.
                if (shaking && !wasShaking) shakesStarted++;
                if (shaking) shakingFrames++;
                wasShaking = shaking;
            }
        }

        Bite(w, victim);
        Watch(60);
        w.MoveTo(new Vector3(-50, 0, 40)); // the jaws let go of whatever is left of the victim
        Watch(240);

        // A second shake while the first fades restarts it: the jolt is felt twice though it never stops.
        var feel = w.Predator!.Get<PredatorBiteFeel>()!;
        Assert.Equal(1, shakesStarted);
        // The limit is one shake's length in frames at 60 a second, plus two. If ShakeSeconds were
        // 0.25, that would be 15 + 2 = 17.
        Assert.InRange(shakingFrames, 1, (int)MathF.Ceiling(feel.ShakeSeconds * 60f) + 2);
        Assert.Equal(1, rumbles);
    }

    [Fact]
    public void A_pause_pressed_during_the_hit_pause_is_not_undone()
    {
        var (w, victim) = Ready();
        var feel = w.Predator!.Get<PredatorBiteFeel>()!;
        Bite(w, victim);
        w.Frames(1);
        Assert.True(feel.IsPausing);
        // The end of the hit pause must not write the old scale over this zero. It also has to
        // arrive while the scale is zero, so its length cannot be counted in scaled time.
        w.Runtime.Clock.TimeScale = 0f;
        w.Until(() => !feel.IsPausing, 30, "the end of the hit pause");
        w.Frames(5);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void An_animal_removed_mid_pause_gives_the_time_back()
    {
        var (w, victim) = Ready();
        Bite(w, victim);
        w.Frames(1);
        Assert.True(w.Predator!.Get<PredatorBiteFeel>()!.IsPausing);
        // The clock is read with no frame in between, so the scale has to be given back by the
        // deactivation itself.
        w.Predator.SetActive(false);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_kill_sends_the_people_who_saw_it_screaming_and_leaves_those_far_off_be()
    {
        var w = new CombatWorld();
        var victim = w.Pedestrian(new Vector3(-50, 0, 10), name: "Victim");
        // The witness stands about 8 units from the victim, and FarAway about 42, so only the
        // first should be alarmed and counted.
        var witness = w.Pedestrian(new Vector3(-43, 0, 14), name: "Witness"); // out of its own danger zone's reach of the bite
        var faraway = w.Pedestrian(new Vector3(-20, 0, -20), name: "FarAway");
        w.SpawnPredator(new Vector3(-50, 0, 40));
        w.Frames(3);
        Bite(w, victim);
        w.Frames(2);

        Assert.True(witness.Get<Controller>()!.HasBeenAlarmed);
        Assert.NotNull(witness.Get<Controller>()!.EscapePoint);
        Assert.Contains(witness.Get<Snapjaw.Runtime.Audio.AudioSource>()!.PendingOneShots, s => s.Clip == "scream");
        Assert.False(faraway.Get<Controller>()!.HasBeenAlarmed);
        Assert.Equal(1, victim.Get<DeathAlarm>()!.Alarmed);
    }
}
