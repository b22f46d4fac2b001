/*
 * Starts levels through GameplayRun and checks that combat is wired into them: the animals' mouths
 * and bodies, the boats, the sea and the sound of winning. Where a test needs contact, it sets the
 * animal's position directly and runs three frames so that the touch is noticed.
 */
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Kit;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Tests.Characters;

public sealed class CombatLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Every_animal_bites_and_the_chosen_one_is_the_damage_giver(int bike)
    {
        // The choice is stored before Start, because the scene picks its animal while starting.
        // The number is an index into Animals, so 2 means the third one.
        var run = new GameplayRun().With(CrocodileKeys.Bike, bike).With(CrocodileKeys.LevelSelected, 1).Start();
        foreach (var animal in run.Manager.Animals)
        {
            var giver = animal.Get<DamageGiver>()!;
            Assert.NotNull(giver.EatPosition);
            Assert.NotNull(giver.HumanEatPosition);
            Assert.NotNull(giver.BloodPosition);
            Assert.True(giver.Damage >= Scenes.GameplayPedestrians.MaximumHealth, "one bite kills a person");
            // Exactly one object in the animal's hierarchy may carry the body tag, and its capsule
            // must be solid, not a trigger.
            var body = Assert.Single(animal.SelfAndDescendants(), o => o.CompareTag(Trigger_KT42.BodyTag));
            Assert.NotNull(body.Get<Trigger_KT42>());
            Assert.False(body.Get<CapsuleCollider>()!.IsTrigger);
            Assert.IsAssignableFrom<IPredatorMovement>(PredatorMovement.Of(animal));
        }
        // All the animals have a DamageGiver, but the static instance must be the chosen animal's,
        // whichever of them started last.
        Assert.Same(run.Manager.Animals[bike].Get<DamageGiver>(), DamageGiver.instance);
    }

    [Fact]
    public void Boats_sail_until_reached_and_the_success_panel_sounds()
    {
        var run = GameplayRun.AtLevel(1);
        var movers = run.Runtime.FindAll<WaypointMover>();
        Assert.NotEmpty(movers);
        Assert.All(movers, m => Assert.True(m.IsMoving));
        Assert.All(movers, m => Assert.NotNull(m.Object.Get<stop>()));

        run.Win();
        var sound = run.Manager.successPanel!.Get<AudioSource>()!;
        // Read straight after the win with no frame between, so the sound has to start as the
        // panel opens.
        Assert.True(sound.IsPlaying);
        Assert.Equal(Scenes.GameplayCombat.SuccessSound, sound.Clip);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    public void The_animal_swims_in_the_sea_of_its_ground_and_walks_out_again(int level)
    {
        var run = GameplayRun.AtLevel(level);
        var animal = run.Manager.Animals[0];
        var pose = animal.Get<AnimalController_KT42>()!;
        run.Host.AdvanceFrames(3);
        Assert.False(pose.inWater);

        // On both levels Z 70 lies in the sea and Z 20 on land. Entering the water also changes
        // the height of the body's capsule, not just the flag.
        animal.Transform.Position = new System.Numerics.Vector3(-50, 0, 70);
        run.Host.AdvanceFrames(3);
        Assert.True(pose.inWater);
        Assert.Equal(Trigger_KT42.WaterCentreHeight, animal.FindChild("Body")!.Get<CapsuleCollider>()!.Centre.Y);

        animal.Transform.Position = new System.Numerics.Vector3(-50, 0, 20);
        run.Host.AdvanceFrames(3);
        Assert.False(pose.inWater);
    }

    [Fact]
    public void A_boat_of_the_ground_halts_when_the_animal_reaches_it()
    {
        var run = GameplayRun.AtLevel(1);
        var mover = run.Runtime.FindAll<WaypointMover>().First();
        var animal = run.Manager.Animals[0];
        animal.Transform.Position = mover.Transform.Position;
        run.Host.AdvanceFrames(3);
        Assert.False(mover.IsMoving);
        // The halt belongs to the boat that was reached; a stop shared by all of them would fail
        // here.
        Assert.All(run.Runtime.FindAll<WaypointMover>().Skip(1), m => Assert.True(m.IsMoving));
    }
}
