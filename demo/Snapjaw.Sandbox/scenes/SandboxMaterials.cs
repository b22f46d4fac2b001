using Snapjaw.Game.Scenes;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// The colours of the sandbox: the gameplay beach's palette, so the sandbox looks like the game, and the
/// few things only the sandbox has. A fresh set per build, because the paint buttons swap materials on
/// renderers and a swap must not outlive the load that made it.
/// </summary>
public sealed class SandboxMaterials
{
    public readonly GameplayMaterials Beach = new();

    public readonly Material PaintRed = new("paint red", new Color(225, 55, 50));
    public readonly Material PaintBlue = new("paint blue", new Color(45, 115, 230));
    public readonly Material PaintYellow = new("paint yellow", new Color(250, 205, 45));

    public readonly Material TotemWood = new("totem wood", new Color(168, 112, 64));
    public readonly Material TotemStone = new("totem stone", new Color(150, 146, 138));
    public readonly Material Black = new("black", new Color(30, 30, 34));
    public readonly Material Crate = new("crate", new Color(196, 150, 90));
    public readonly Material CrateBand = new("crate band", new Color(120, 84, 50));

    public readonly Material BallRed = new("ball red", new Color(240, 70, 60));
    public readonly Material BallWhite = new("ball white", new Color(250, 250, 250));

    /// <summary>See-through, so the ring under the player reads as painted on the sand.</summary>
    public readonly Material PlayerRing = new("player ring", new Color(255, 150, 40, 110));

    public readonly Material Spray = new("spray", new Color(225, 245, 255, 210));
    public readonly Material Blood = new("blood", new Color(170, 20, 24));

    /// <summary>Left white, the models keep their own colours.</summary>
    public readonly Material Natural = new("natural", Color.White, SurfaceKind.Skin);
    public readonly Material DeerCoat = new("deer coat", Color.White);
    public readonly Material CowCoat = new("cow coat", Color.White);
}
