/*
 * Holds a map's extent: the builder unions shape bounds into one and tests it before sizing the
 * grid.
 */
namespace Snapjaw.Runtime.Navigation;

/// <summary>An axis-aligned rectangle on the ground plane (X and Z), in world units.</summary>
public readonly record struct NavigationBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;

    /// <summary>
    /// Strict comparisons also reject zero-width or zero-depth rectangles.
    /// </summary>
    public bool IsValid =>
        float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ) &&
        MaxX > MinX && MaxZ > MinZ;

    /// <summary>
    /// A NaN edge in either rectangle carries into the result.
    /// </summary>
    public NavigationBounds Union(NavigationBounds other) => new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinZ, other.MinZ),
        MathF.Max(MaxX, other.MaxX), MathF.Max(MaxZ, other.MaxZ));

    /// <summary>
    /// A negative margin shrinks; 0..1 with -1 becomes 1..0, which is invalid.
    /// </summary>
    public NavigationBounds Expanded(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);
}
