using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The colours of the gameplay scene. A fresh set per build: materials are shared by every renderer
/// that uses them, so a script that tints one must not leak the tint into the next load of the level.
/// </summary>
public sealed class GameplayMaterials
{
    public readonly Material Sand = new("sand", new Color(240, 218, 164), SurfaceKind.Sand);
    public readonly Material WetSand = new("wet sand", new Color(206, 178, 128), SurfaceKind.Sand);
    public readonly Material Grass = new("grass", new Color(104, 178, 74), SurfaceKind.Grass);
    public readonly Material DarkGrass = new("dark grass", new Color(70, 146, 62), SurfaceKind.Grass);
    public readonly Material Sea = new("sea", new Color(38, 128, 196), SurfaceKind.Water);
    public readonly Material Shallows = new("shallows", new Color(60, 170, 186), SurfaceKind.Water);
    /// <summary>Surf where the sea meets the sand; it glints and moves like the water it is part of.</summary>
    public readonly Material Foam = new("foam", new Color(236, 246, 244), SurfaceKind.Water);
    public readonly Material Bush = new("bush", new Color(46, 128, 58), SurfaceKind.Grass);
    public readonly Material DarkRock = new("dark rock", new Color(96, 96, 102));
    public readonly Material Asphalt = new("asphalt", new Color(64, 66, 74), SurfaceKind.Road);
    /// <summary>The worn concrete of the blocks beyond the streets, fading into the city's haze.</summary>
    public readonly Material Outskirts = new("outskirts", new Color(150, 150, 148), SurfaceKind.Road);
    public readonly Material Paving = new("paving", new Color(196, 186, 168));
    public readonly Material Sidewalk = new("sidewalk", new Color(170, 170, 176));
    public readonly Material RoadMarking = new("road marking", new Color(245, 245, 235));

    public readonly Material PalmGreen = new("palm", new Color(60, 160, 70));
    public readonly Material Rock = new("rock", new Color(128, 124, 120));
    public readonly Material Wood = new("wood", new Color(150, 104, 62));
    public readonly Material DarkWood = new("dark wood", new Color(104, 70, 44));
    public readonly Material HutWalls = new("hut walls", new Color(232, 200, 140));
    public readonly Material Thatch = new("thatch", new Color(186, 148, 80));
    public readonly Material White = new("white", new Color(245, 245, 245));
    public readonly Material Red = new("red", new Color(220, 60, 52));
    public readonly Material Window = new("window", new Color(120, 180, 220), SurfaceKind.Glass);
    public readonly Material Roof = new("roof", new Color(92, 92, 100));
    public readonly Material TreeLeaves = new("tree leaves", new Color(64, 150, 66));

    public readonly Material[] Canopies =
    [
        new("canopy red", new Color(235, 70, 70)), new("canopy yellow", new Color(250, 205, 60)),
        new("canopy blue", new Color(60, 140, 235)), new("canopy white", new Color(245, 245, 240)),
    ];

    public readonly Material[] Towels =
    [
        new("towel pink", new Color(240, 120, 170)), new("towel teal", new Color(40, 180, 170)),
        new("towel orange", new Color(250, 150, 50)),
    ];

    public readonly Material[] Boats =
    [
        new("boat white", new Color(240, 240, 240)), new("boat red", new Color(205, 60, 50)), new("boat blue", new Color(50, 100, 200)),
    ];

    public readonly Material[] Facades =
    [
        new("facade sand", new Color(222, 196, 150)), new("facade brick", new Color(176, 92, 70)),
        new("facade teal", new Color(96, 170, 168)), new("facade cream", new Color(236, 228, 206)),
        new("facade grey", new Color(150, 156, 168)), new("facade coral", new Color(236, 128, 104)),
    ];

    public readonly Material[] Cars =
    [
        new("car yellow", new Color(250, 200, 40)), new("car red", new Color(210, 40, 40)),
        new("car blue", new Color(40, 90, 200)), new("car white", new Color(235, 235, 235)),
    ];

    /// <summary>Shirt colours of the people, so a crowd reads as separate persons from afar.</summary>
    public readonly Material[] Clothes =
    [
        new("shirt red", new Color(224, 64, 60)), new("shirt blue", new Color(56, 110, 220)),
        new("shirt yellow", new Color(246, 200, 50)), new("shirt green", new Color(70, 170, 90)),
        new("shirt purple", new Color(150, 80, 190)), new("shirt orange", new Color(250, 140, 40)),
        new("shirt white", new Color(240, 240, 240)), new("shirt pink", new Color(240, 120, 170)),
    ];

    /// <summary>White, so each crocodile skin keeps its own colours.</summary>
    public readonly Material CrocodileSkin = CrocodileSkins.Material();
    public readonly Material CrocodileGreen = new("crocodile green", new Color(74, 140, 62), SurfaceKind.Skin);
    public readonly Material CrocodileGold = new("crocodile gold", new Color(214, 176, 88), SurfaceKind.Skin);
    public readonly Material JetSki = new("jet ski", new Color(240, 90, 30));
    public readonly Material QuadBike = new("quad bike", new Color(220, 40, 60));
}
