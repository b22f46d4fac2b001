/*
 * Plays levels 6, 8 and 12 with the keyboard bot and prints the state of the hunt, to be read by a
 * person. It asserts nothing about winning.
 */
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
namespace Snapjaw.Game.Tests.Level;
public sealed class ZzDiag(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(6)] [InlineData(8)] [InlineData(12)]
    public void Diag(int number)
    {
        var run = new GameplayRun().With(GameManager_KT42.LevelSelectedKey, number);
        run.Runtime.Input.HumanAutoplay = true;
        run.Start();
        var animal = run.Manager.Animals.Single(a => a.ActiveSelf);
        var bot = animal.Get<HumanBot>()!; var c = animal.Get<AnimalController_KT42>()!;
        // Stops at the success panel or after 7200 frames. A line is written every 120 frames,
        // about two seconds apart at 60 a second.
        for (var f = 0; f < 120 * 60 && !run.Manager.successPanel!.ActiveSelf; f++)
        {
            run.Host.AdvanceFrame();
            if (f % 120 == 0) output.WriteLine($"t={f/60} at {animal.Transform.Position} target {bot.Target?.Name} at {bot.Target?.Transform.Position} d={(bot.Target is null ? 0 : System.Numerics.Vector3.Distance(bot.Target.Transform.Position, animal.Transform.Position)):0.0} blocked {c.BlockedMoves} bites {c.Bites} left {run.Manager.target} water {c.inWater}");
        }
    }
}
