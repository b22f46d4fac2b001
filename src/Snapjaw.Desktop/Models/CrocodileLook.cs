using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>Markings painted over a crocodile's back and tail.</summary>
public enum CrocodilePattern { None, Spots, Stripes }

/// <summary>Something a crocodile wears on its head or neck.</summary>
public enum CrocodileAccessory { None, Crown, Bandana, TopHat }

/// <summary>
/// The colours, markings and accessory of one crocodile skin. The game names a skin by its model kind
/// (<see cref="Kind"/>, e.g. "crocodile.gold"), so a scene picks a look as plain data on its renderer;
/// the material's colour still tints the skin on top.
/// </summary>
public sealed record CrocodileLook(
    string Kind,
    Color Skin,
    Color Dark,
    Color Belly,
    Color Eye,
    CrocodilePattern Pattern,
    Color PatternColor,
    CrocodileAccessory Accessory,
    Color AccessoryColor)
{
    public static CrocodileLook Classic { get; } = new(
        "crocodile", Palette.CrocGreen, Palette.CrocDark, Palette.CrocBelly, Palette.EyeYellow,
        CrocodilePattern.None, Palette.CrocDark, CrocodileAccessory.None, Palette.White);

    /// <summary>Gold scales with dark spots and a crown.</summary>
    public static CrocodileLook Gold { get; } = new(
        "crocodile.gold", new Color(222, 172, 52, 255), new Color(150, 98, 26, 255), new Color(250, 230, 160, 255), new Color(250, 120, 40, 255),
        CrocodilePattern.Spots, new Color(110, 62, 18, 255), CrocodileAccessory.Crown, new Color(255, 214, 40, 255));

    /// <summary>Orange with black bands over the back and tail, and a red bandana.</summary>
    public static CrocodileLook Tiger { get; } = new(
        "crocodile.tiger", new Color(236, 130, 34, 255), new Color(60, 40, 30, 255), new Color(248, 226, 190, 255), new Color(120, 230, 90, 255),
        CrocodilePattern.Stripes, new Color(34, 26, 22, 255), CrocodileAccessory.Bandana, new Color(214, 30, 40, 255));

    /// <summary>A pale albino with pink markings, red eyes and a black top hat.</summary>
    public static CrocodileLook Albino { get; } = new(
        "crocodile.albino", new Color(238, 232, 222, 255), new Color(236, 170, 176, 255), new Color(255, 222, 222, 255), new Color(230, 40, 50, 255),
        CrocodilePattern.Spots, new Color(240, 160, 170, 255), CrocodileAccessory.TopHat, new Color(30, 30, 36, 255));

    public static IReadOnlyList<CrocodileLook> All { get; } = [Classic, Gold, Tiger, Albino];
}
