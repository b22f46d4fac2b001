using System.Numerics;

namespace Snapjaw.Runtime.Rendering;

/// <summary>
/// Triangles with a colour at each corner, three corners a triangle, counter-clockwise seen from the side
/// they face. Built once by a scene layout (an island's terrain, the sea round it); whoever draws it lights it.
/// </summary>
public sealed class TriangleMesh
{
    public TriangleMesh(Vector3[] corners, Color[] colors)
    {
        if (corners.Length % 3 != 0) throw new ArgumentException("Three corners a triangle.", nameof(corners));
        if (colors.Length != corners.Length) throw new ArgumentException("One colour a corner.", nameof(colors));
        Corners = corners;
        Colors = colors;
        if (corners.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        Min = min;
        Max = max;
    }

    public Vector3[] Corners { get; }
    public Color[] Colors { get; }
    public int TriangleCount => Corners.Length / 3;

    /// <summary>The box round every corner, in local space; zero for an empty mesh.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }
}
