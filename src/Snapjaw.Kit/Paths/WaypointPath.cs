using Snapjaw.Runtime;

namespace Snapjaw.Kit;

/// <summary>
/// An ordered line of points for movers to follow. The points are the children of this object in order,
/// unless a layout names other transforms with <see cref="SetPoints"/>. Points are read live, so moving a
/// point moves the line.
/// </summary>
public sealed class WaypointPath : Component
{
    private List<Transform> _points = new();

    /// <summary>After the last point, go on to the first one again.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<Transform> Points => _points.Count > 0 ? _points : Transform.Children;

    public WaypointPath SetPoints(IEnumerable<Transform> points)
    {
        _points = points.Where(p => p is not null).ToList();
        return this;
    }
}
