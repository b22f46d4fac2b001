/*
 * Follows a victim from the bite to its removal, together with the predator that eats it. Tests
 * either put the mouth on the victim, which goes through touch and DamageGiver, or call AplyDamage
 * directly when only the death matters. Death hides the victim, shows a body and blood at the
 * predator's anchors and freezes the predator in its eating pose; the victim's removal later
 * releases it. Times are measured on the game clock from the moment of death.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Tests.Characters;

public sealed class DeathSequenceTests
{
    /// <summary>
    /// Health and Eatable are set before the frames run, so the victim starts with them: a maximum
    /// of 200 leaves 100 after one bite. The predator waits 30 units away until a test moves it.
    /// </summary>
    private static (CombatWorld W, SceneObject Victim) Bitten(float maximumHealth = 100f, bool eatable = true)
    {
        var w = new CombatWorld();
        var victim = w.Pedestrian(new Vector3(-50, 0, 10));
        var health = victim.Get<HealthManager>()!;
        health.MaximumHealth = maximumHealth;
        health.Eatable = eatable;
        w.SpawnPredator(new Vector3(-50, 0, 40));
        w.Frames(3);
        return (w, victim);
    }

    // A victim's tag chooses where its body is shown: people in the human mouth anchor, animals in the other.
    [Theory]
    [InlineData(DamageGiver.HumanTag)]
    [InlineData(DamageGiver.AnimalTag)]
    public void A_bite_kills_a_human_or_an_animal_and_shows_it_at_its_own_mouth_anchor(string tag)
    {
        var w = new CombatWorld();
        var victim = w.Pedestrian(new Vector3(-50, 0, 10));
        victim.Tag = tag;
        w.SpawnPredator(new Vector3(-50, 0, 40));
        w.Frames(3);
        var health = victim.Get<HealthManager>()!;

        w.PutMouthAt(victim);
        w.Until(() => health.DiedAt is not null, 10, "the bite");

        Assert.Equal(1, w.Giver.Hits);
        var shown = tag == DamageGiver.AnimalTag ? w.Giver.EatPosition! : w.Giver.HumanEatPosition!;
        var other = tag == DamageGiver.AnimalTag ? w.Giver.HumanEatPosition! : w.Giver.EatPosition!;
        Assert.Single(shown.Children);
        // Both anchors may be the same object, and then it rightly holds the body, so the check
        // for an empty one applies only when they differ.
        if (!ReferenceEquals(shown, other)) Assert.Empty(other.Children);
    }

    // The pedestrian's own removal comes three seconds after its death, so a victim whose health keeps
    // it longer still goes then; a shorter destroy time goes first.
    [Theory]
    [InlineData(10f, AIScript_KT42.RemovalDelay)]
    [InlineData(1f, 1f)]
    public void A_dead_pedestrian_is_removed_by_the_earlier_of_its_destroy_time_and_three_seconds(float destroyTime, float removedAfter)
    {
        var (w, victim) = Bitten();
        // With 10 s the pedestrian's own delay comes first; with 1 s the destroy time does.
        victim.Get<HealthManager>()!.DestroyTime = destroyTime;
        var health = victim.Get<HealthManager>()!;

        w.PutMouthAt(victim);
        w.Until(() => health.DiedAt is not null, 10, "the bite");
        var t0 = w.Runtime.Clock.Time;
        w.Until(() => victim.IsRemoved, 900, "the removal");

        Assert.InRange(w.Runtime.Clock.Time - t0, removedAfter - 0.05, removedAfter + 0.05);
    }

    [Fact]
    public void A_bite_runs_the_whole_death_timeline()
    {
        var (w, victim) = Bitten();
        var health = victim.Get<HealthManager>()!;
        var mouth = w.Giver.HumanEatPosition!.Owner;
        var bloodAnchor = w.Giver.BloodPosition!.Owner;

        w.PutMouthAt(victim);
        w.Until(() => health.DiedAt is not null, 10, "the bite");
        var t0 = w.Runtime.Clock.Time;

        Assert.True(health.Currenthealth <= 0f);
        Assert.False(health.IsAlive);
        // The victim itself is switched off at once. What is seen in the mouth is a separate
        // object, which is why it can outlast the victim further down.
        Assert.False(victim.ActiveSelf);
        Assert.False(victim.Get<CapsuleCollider>()!.Enabled);
        var machine = victim.Get<AnimationStateMachine>()!;
        Assert.True(machine.GetBool(HealthManager.DeadParameter));
        Assert.False(machine.GetBool(Controller.RunParameter));
        Assert.True(victim.Get<NavigationAgent>()!.IsStopped);
        Assert.True(victim.Get<Controller>()!.isDied);
        Assert.True(victim.Get<AIScript_KT42>()!.isDied);
        var body = Assert.Single(mouth.Transform.Children).Owner;
        var blood = Assert.Single(bloodAnchor.Transform.Children).Owner;
        // Body and blood each carry their own Destroy, so their end does not depend on the
        // victim's removal.
        Assert.NotNull(body.Get<Destroy>());
        Assert.NotNull(blood.Get<Destroy>());
        Assert.True(w.Pose.IsEating);
        Assert.Equal(1, w.Pose.Bites);
        Assert.False(w.Giver.Attack);

        // Frozen where it bit: the sticks neither move nor turn it while it eats.
        var frozenAt = w.Predator!.Transform.Position;
        var heading = w.Predator.Transform.Rotation;
        // One stick serves both layers, so it asks for a turn and a move at the same time.
        var stick = new AnimalStage.HandOnStick { Horizontal = 1f, Vertical = 1f };
        w.Runtime.Input.Layer(Snapjaw.Kit.Input.InputLayerNames.CrossPlatform).AddAxisSource(stick);
        w.Runtime.Input.Layer(Snapjaw.Kit.Input.InputLayerNames.JoystickControl).AddAxisSource(stick);
        w.Frames(5);
        Assert.Equal(frozenAt, w.Predator.Transform.Position);
        Assert.Equal(heading, w.Predator.Transform.Rotation);
        // Let go before the freeze ends; a stick still pressed would have the predator walking
        // instead of idle after the removal.
        stick.Horizontal = stick.Vertical = 0f;
        w.World.Host.AdvanceSeconds(0.5f);
        Assert.Equal(AnimalController_KT42.EatClip, w.Predator.Get<ClipPlayer>()!.CurrentClip);

        w.World.Host.AdvanceUntil(() => w.Runtime.Clock.Time - t0 > 0.85, 200);
        // By 0.85 s after the death, body and blood have both come to 0.7 of full size.
        Assert.Equal(new Vector3(0.7f), body.Transform.LocalScale);
        Assert.Equal(new Vector3(0.7f), blood.Transform.LocalScale);

        w.World.Host.AdvanceUntil(() => victim.IsRemoved, 400, "the removal at the destroy time");
        var removedAfter = w.Runtime.Clock.Time - t0;
        Assert.InRange(removedAfter, health.DestroyTime - 0.02, health.DestroyTime + 0.05);
        // The removal of the victim is what ends the eating pose, and the predator goes back to
        // idle within the same wait.
        Assert.False(w.Pose.IsEating);
        Assert.Equal("idleStand", w.Predator.Get<ClipPlayer>()!.CurrentClip);
        Assert.False(body.IsRemoved);

        w.World.Host.AdvanceUntil(() => body.IsRemoved && blood.IsRemoved, 400, "the effects' end");
        // Body and blood go about three and a half seconds after the death, later than the victim.
        Assert.InRange(w.Runtime.Clock.Time - t0, 3.45, 3.6);
    }

    [Fact]
    public void Twice_the_damage_in_health_takes_two_separate_touches_and_a_lasting_touch_bites_once()
    {
        var (w, victim) = Bitten(maximumHealth: 200f);
        var health = victim.Get<HealthManager>()!;

        w.PutMouthAt(victim);
        // Thirty frames of unbroken contact must count as a single hit: 200 - 100 leaves 100.
        w.Frames(30);
        Assert.Equal(1, w.Giver.Hits);
        Assert.Equal(100f, health.Currenthealth);
        Assert.True(health.IsAlive);

        // Moving away ends the touch, and that makes Attack true again; without the gap the second
        // approach would not bite.
        w.MoveTo(new Vector3(-50, 0, 40));
        w.Frames(3);
        Assert.True(w.Giver.Attack);
        Assert.Contains(w.World.Log.Entries, e => e.Message == "Attack animations");

        w.PutMouthAt(victim);
        w.Until(() => !health.IsAlive, 20, "the second bite");
        Assert.Equal(2, w.Giver.Hits);
    }

    [Fact]
    public void An_uneatable_victim_is_shown_in_the_mouth_without_blood_or_a_frozen_predator()
    {
        var (w, victim) = Bitten(eatable: false);
        w.PutMouthAt(victim);
        w.Until(() => !victim.Get<HealthManager>()!.IsAlive, 10, "the bite");

        // The body is still shown and the victim still hidden; only the blood and the eating pose
        // depend on Eatable.
        Assert.Single(w.Giver.HumanEatPosition!.Owner.Transform.Children);
        Assert.Empty(w.Giver.BloodPosition!.Owner.Transform.Children);
        Assert.False(w.Pose.IsEating);
        Assert.False(victim.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_victim_with_no_health_still_starts_alive_and_dies_on_its_first_hit(float maximumHealth)
    {
        var (w, victim) = Bitten(maximumHealth);
        var health = victim.Get<HealthManager>()!;
        Assert.True(health.IsAlive);
        // Being alive is not worked out from the health number, which is 0 or -5 from the start.
        // It is tested when a hit lands, so even a hit of zero damage kills.
        health.AplyDamage(0f);
        Assert.False(health.IsAlive);
    }

    [Fact]
    public void Hitting_the_dead_only_lowers_the_health()
    {
        var (w, victim) = Bitten();
        var health = victim.Get<HealthManager>()!;
        health.AplyDamage(100f);
        var children = w.Giver.HumanEatPosition!.Owner.Transform.ChildCount;
        health.AplyDamage(100f);
        // The number keeps falling, 100 - 100 - 100 = -100, but the death steps do not run twice:
        // no second body appears in the mouth.
        Assert.Equal(-100f, health.Currenthealth);
        Assert.Equal(children, w.Giver.HumanEatPosition!.Owner.Transform.ChildCount);
    }

    [Fact]
    public void Two_kills_inside_the_destroy_time_end_the_eating_pose_at_the_first_restore_and_walk_on_after_the_second()
    {
        var w = new CombatWorld();
        var first = w.Pedestrian(new Vector3(-50, 0, 10), name: "First");
        var second = w.Pedestrian(new Vector3(-30, 0, 10), name: "Second");
        w.SpawnPredator(new Vector3(-50, 0, 40));
        w.Frames(3);

        first.Get<HealthManager>()!.AplyDamage(100f);
        // The second death comes while the first victim is still waiting for removal, so two
        // releases of the same predator are pending, one second apart.
        w.World.Host.AdvanceSeconds(1f);
        second.Get<HealthManager>()!.AplyDamage(100f);
        Assert.True(w.Pose.IsEating);

        w.World.Host.AdvanceUntil(() => first.IsRemoved, 400, "the first removal");
        // The first release ends the pose although the second victim is still waiting. The later
        // one finds the predator already free and must leave it idle.
        Assert.False(w.Pose.IsEating);
        w.World.Host.AdvanceUntil(() => second.IsRemoved, 400, "the second removal");
        Assert.False(w.Pose.IsEating);
        Assert.Equal("idleStand", w.Predator!.Get<ClipPlayer>()!.CurrentClip);
    }

    [Fact]
    public void A_victim_removed_before_its_restore_does_not_leave_the_predator_frozen()
    {
        var (w, victim) = Bitten();
        // Six seconds puts the normal release far beyond the single frame run below, so it must be
        // the early removal that frees the predator.
        victim.Get<HealthManager>()!.DestroyTime = 6f;
        victim.Get<HealthManager>()!.AplyDamage(100f);
        Assert.True(w.Pose.IsEating);

        w.Runtime.Remove(victim);
        w.Frames(1);
        Assert.False(w.Pose.IsEating);
    }

    [Fact]
    public void A_touch_of_something_untagged_does_nothing()
    {
        var (w, victim) = Bitten();
        victim.Tag = "Untagged";
        w.PutMouthAt(victim);
        w.Frames(20);
        Assert.Equal(0, w.Giver.Hits);
        Assert.True(victim.Get<HealthManager>()!.IsAlive);
        // A touch that does not bite must not use up the attack, so the predator is still ready
        // for the next one.
        Assert.True(w.Giver.Attack);
    }
}
