using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// What one main-view frame sent to the GPU, written down as it goes: the world triangles (opaque
/// primitives, model faces, see-through surfaces) with their lit corner colours, the sky and the text,
/// and when the sun's shadow map was drawn, the sun's view and the model faces that went into it.
/// Set it on <see cref="Hosting.FrameRenderer.Capture"/> for one frame; the benchmarks redraw it with
/// plain raylib calls to see what the same picture costs without the game's renderer.
/// </summary>
public sealed class FrameCapture
{
    public readonly record struct Text(bool Bold, string Value, Vector2 At, float Size, float Spacing, RColor Color);

    /// <summary>A list of corners, three per triangle, with a colour per corner.</summary>
    public sealed class Triangles
    {
        public List<Vector3> Corners { get; } = new();
        public List<RColor> Colors { get; } = new();
        public int Count => Corners.Count / 3;

        public void Add(in Vector3 a, in Vector3 b, in Vector3 c, RColor ca, RColor cb, RColor cc)
        {
            Corners.Add(a); Corners.Add(b); Corners.Add(c);
            Colors.Add(ca); Colors.Add(cb); Colors.Add(cc);
        }
    }

    /// <summary>Opaque primitives: the ground, buildings, props.</summary>
    public Triangles Opaque { get; } = new();

    /// <summary>Faces of the procedural models (people, animals, palms, boats), already culled and lit.</summary>
    public Triangles Models { get; } = new();

    /// <summary>See-through surfaces (water), drawn last without writing depth.</summary>
    public Triangles Transparent { get; } = new();

    /// <summary>Model faces drawn into the sun's shadow map (every face, none culled); empty when the frame had no map.</summary>
    public Triangles Casters { get; } = new();

    /// <summary>The sun's orthographic view the shadow map was drawn through; null when the frame had no map.</summary>
    public ScenePass? Light { get; internal set; }

    /// <summary>How much light the opaque triangles keep where the sun's map shadows them.</summary>
    public float ShadowDarkness => SunShadow.Darkness;

    public List<Text> Texts { get; } = new();

    /// <summary>The main view; null when the frame had no camera.</summary>
    public ScenePass? Pass { get; internal set; }

    public RColor Sky { get; internal set; }
    public RColor Horizon { get; internal set; }

    /// <summary>Pixel row where the sky gradient ends (the horizon); 0 for none.</summary>
    public int SkyGradientEnd { get; internal set; }

    public int TriangleCount => Opaque.Count + Models.Count + Transparent.Count;
}
