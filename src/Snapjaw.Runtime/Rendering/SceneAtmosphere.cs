using System.Numerics;

namespace Snapjaw.Runtime.Rendering;

/// <summary>Sky, fog and sun of a scene. The first active one is used; without one the host picks a clear day.</summary>
public sealed class SceneAtmosphere : Component
{
    public Color Sky { get; set; } = new(135, 200, 235);
    public Color Horizon { get; set; } = new(215, 235, 245);
    public Color Ambient { get; set; } = new(120, 120, 130);
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 220f;
}
