using System.Numerics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The colours and light that give one gameplay ground its character: its sea, shallows and sand, and
/// the sky, haze and sun it is seen under.
/// </summary>
public sealed record GroundLook(
    Color Sea, Color Shallows, Color Sand,
    Color Sky, Color Horizon, Color Ambient, Vector3 SunDirection, float FogStart, float FogEnd)
{
    public SceneAtmosphere Atmosphere() => new()
    {
        Sky = Sky, Horizon = Horizon, Ambient = Ambient,
        SunDirection = Vector3.Normalize(SunDirection), FogStart = FogStart, FogEnd = FogEnd,
    };

    public Material SeaMaterial(string name) => new(name + " sea", Sea, SurfaceKind.Water);
    public Material ShallowsMaterial(string name) => new(name + " shallows", Shallows, SurfaceKind.Water);
    public Material SandMaterial(string name) => new(name + " sand", Sand, SurfaceKind.Sand);

    /// <summary>Midday on the beach: deep blue sea, bright turquoise shallows, pale warm sand.</summary>
    public static readonly GroundLook Beach = new(
        new Color(38, 128, 196), new Color(60, 170, 186), new Color(240, 218, 164),
        new Color(100, 180, 240), new Color(212, 236, 248), new Color(138, 132, 124), new Vector3(-0.35f, -1f, -0.45f), 110f, 320f);

    /// <summary>A hazy late afternoon between the blocks: a low sun, a paler sky, the streets fading early.</summary>
    public static readonly GroundLook City = new(
        new Color(60, 110, 150), new Color(90, 150, 170), new Color(200, 190, 170),
        new Color(120, 160, 200), new Color(214, 210, 204), new Color(128, 128, 138), new Vector3(0.6f, -0.55f, -0.5f), 50f, 190f);

    /// <summary>The big island in golden afternoon light: warm sand, a peach horizon, ocean blue.</summary>
    public static readonly GroundLook BigIsland = new(
        new Color(26, 110, 184), new Color(66, 172, 178), new Color(246, 216, 150),
        new Color(96, 164, 226), new Color(250, 222, 190), new Color(150, 130, 112), new Vector3(-0.7f, -0.7f, 0.3f), 100f, 320f);

    /// <summary>The lush islands: an emerald lagoon under a clear, humid sky.</summary>
    public static readonly GroundLook LushIslands = new(
        new Color(18, 126, 140), new Color(70, 182, 160), new Color(222, 208, 160),
        new Color(80, 190, 220), new Color(200, 240, 232), new Color(124, 140, 122), new Vector3(-0.3f, -1f, 0.2f), 100f, 320f);

    /// <summary>The rocky archipelago under high cloud: a steel sea, grey-teal shallows, darker sand.</summary>
    public static readonly GroundLook RockyArchipelago = new(
        new Color(44, 88, 124), new Color(90, 142, 150), new Color(214, 200, 168),
        new Color(132, 156, 180), new Color(206, 214, 220), new Color(136, 138, 146), new Vector3(0.25f, -1f, -0.6f), 80f, 280f);
}
