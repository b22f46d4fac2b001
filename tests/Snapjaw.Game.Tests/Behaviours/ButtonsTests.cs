/*
 * Checks that one click on a button gives the material in Mat to the renderer of each object
 * listed in PaintObject. An entry without a renderer costs one warning and does not stop the rest,
 * and an unlisted object keeps its own material.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Behaviours;

public class ButtonsTests
{
    [Fact]
    public void A_click_paints_every_listed_renderer_and_skips_an_entry_without_one()
    {
        var world = new BehaviourWorld();
        var gold = new Material("gold", Color.Yellow);
        var body = world.Create("body");
        var bodyRenderer = body.Add<MeshRenderer>();
        var tail = world.Create("tail");
        var tailRenderer = tail.Add<MeshRenderer>();
        var bare = world.Create("bare");
        var untouched = new Material("untouched", Color.Grey);
        var elsewhere = world.Create("elsewhere").Add<MeshRenderer>();
        elsewhere.Material = untouched;

        var buttonObject = world.Create("skinButton");
        buttonObject.Add<WidgetRect>().Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var button = buttonObject.Add<ButtonWidget>();
        var painter = buttonObject.Add<Buttons>();
        painter.Mat = gold;
        // The bare entry stands between the two that can be painted, so a loop that stopped at it
        // would leave the tail without gold.
        painter.PaintObject = [body.Transform, bare.Transform, tail.Transform];
        world.Host.AdvanceFrame();

        world.Host.Click(button);

        Assert.Same(gold, bodyRenderer.Material);
        Assert.Same(gold, tailRenderer.Material);
        Assert.Same(untouched, elsewhere.Material);
        Assert.Equal(1, world.Log.Count(LogLevel.Warning));
    }
}
