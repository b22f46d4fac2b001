/*
 * Compares the list of skins the game sells with the list of looks the desktop can draw, and the
 * looks with one another.
 */
using Snapjaw.Desktop.Models;
using Snapjaw.Game.Scenes;

namespace Snapjaw.Desktop.Tests;

/// <summary>The skins the game sells are looks the window host can draw, each its own.</summary>
public class CrocodileLookTests
{
    [Fact]
    public void Every_skin_the_game_lays_out_names_a_crocodile_look()
    {
        var kinds = CrocodileLook.All.Select(l => l.Kind).ToHashSet(StringComparer.OrdinalIgnoreCase);

        Assert.All(CrocodileSkins.All, skin => Assert.Contains(skin.ModelKind, kinds));
        Assert.Contains("crocodile", kinds);
    }

    [Fact]
    public void The_looks_differ_in_colour_and_in_markings_or_accessory()
    {
        var looks = CrocodileLook.All;

        Assert.Equal(looks.Count, looks.Select(l => l.Skin).Distinct().Count());
        // Two looks may share a pattern or an accessory, but not the pair of both.
        Assert.Equal(looks.Count, looks.Select(l => (l.Pattern, l.Accessory)).Distinct().Count());
    }
}
