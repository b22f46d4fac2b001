using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Tests.Characters;

/// <summary>The animal is driven straight at things it must not pass: it stops or slides, and stays on the walkable map.</summary>
public sealed class AnimalKeepsToTheMapTests
{
    [Theory]
    // Into the row of bathing huts behind the beach, from the north.
    [InlineData(1, -52f, -33f, 180f, -37.5f)]
    // Out over the sea's far edge, north of the swimmers.
    [InlineData(1, -50f, 66f, 0f, 72.5f)]
    // Out of the city's edge is as far as a crossing street goes: any wall will do, it must stay on the map.
    [InlineData(11, -50f, 30f, 0f, float.NaN)]
    public void Driving_into_a_wall_or_off_the_map_stops_the_animal(int level, float x, float z, float yaw, float limitZ)
    {
        var run = GameplayRun.AtLevel(level);
        run.Manager.OnPlay();
        var animal = run.Manager.Animals[0];
        animal.Transform.Position = new Vector3(x, 0f, z);
        animal.Transform.Rotation = Rotations.Yaw(yaw);
        var map = run.Runtime.Navigation.SurfaceAt(animal.Transform.Position)!.Map!;
        Assert.True(map.IsWalkable(animal.Transform.Position, NavigationAreas.Any), "the test starts on the map");

        var controller = animal.Get<AnimalController_KT42>()!;
        var stick = new AnimalStage.HandOnStick { Vertical = 1f };
        run.Runtime.Input.Layer(InputLayerNames.CrossPlatform).AddAxisSource(stick);
        animal.Get<AnimalController_KT42>()!.SpeedButton();
        for (var i = 0; i < 60 * 30; i++)
        {
            run.Host.AdvanceFrame();
            Assert.True(map.IsWalkable(animal.Transform.Position, NavigationAreas.Any), $"frame {i}: the animal stands on a blocked spot at {animal.Transform.Position}");
            var snout = animal.Transform.Position + animal.Transform.Forward * controller.SnoutReach;
            Assert.True(map.IsWalkable(snout, NavigationAreas.Any), $"frame {i}: the snout is in a wall at {snout}");
        }
        Assert.True(animal.Get<AnimalController_KT42>()!.BlockedMoves > 0);
        if (float.IsNaN(limitZ)) return;
        var at = animal.Transform.Position.Z;
        Assert.True(yaw == 0f ? at <= limitZ : at >= limitZ, $"the animal got to z = {at}");
        Assert.True(MathF.Abs(at - limitZ) < 2.5f, $"the animal stopped at z = {at}, short of the wall at {limitZ}");
    }
}
