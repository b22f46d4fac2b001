namespace Snapjaw.Runtime.Rendering;

/// <summary>How a surface is shaded beyond its flat colour; the window host animates some of them.</summary>
public enum SurfaceKind { Flat, Sand, Water, Grass, Road, Skin, Glass }

/// <summary>The look of a drawn mesh. Materials are shared: changing one changes every renderer that uses it.</summary>
public sealed class Material(string name, Color color, SurfaceKind surface = SurfaceKind.Flat)
{
    public string Name { get; set; } = name;
    public Color Color { get; set; } = color;
    public SurfaceKind Surface { get; set; } = surface;

    public override string ToString() => $"Material '{Name}'";
}
