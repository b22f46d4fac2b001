using System.Numerics;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// A unit shape as a plain triangle list (three corners per face, counter-clockwise seen from
/// outside), built once and placed many times by transforming its corners on the CPU.
/// A capsule also marks which end each corner belongs to (-1 bottom, +1 top), because its caps
/// keep their round shape while the middle stretches.
/// </summary>
public sealed class ShapeTemplate
{
    public ShapeTemplate(Vector3[] corners, float[]? ends = null)
    {
        if (corners.Length % 3 != 0) throw new ArgumentException("A triangle list needs three corners per face.", nameof(corners));
        Corners = corners;
        Ends = ends;
    }

    public Vector3[] Corners { get; }
    public float[]? Ends { get; }
}
