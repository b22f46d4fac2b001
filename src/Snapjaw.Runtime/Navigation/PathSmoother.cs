using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Pulls a cell-by-cell route taut: from each corner it looks as far along the route as it can see in a straight line
/// and only puts down a new corner where the view is cut off. Agents then walk straight lines between few corners
/// instead of zig-zagging from cell centre to cell centre.
/// </summary>
internal sealed class PathSmoother
{
    // A grid route can hug the wrong side of a channel, and corners taken from it stay there. Pulling again over points
    // strung along the first pass's legs lets corners slide to where the obstacles really are; two more passes take
    // nearly all of the slack out and every pass can only shorten the route.
    private const int ExtraPasses = 2;

    private readonly NavigationGrid _grid;
    private readonly List<Vector3> _points = new();

    public PathSmoother(NavigationGrid grid) => _grid = grid;

    /// <summary>
    /// <paramref name="cells"/> runs from the start cell to the goal cell; <paramref name="start"/> and
    /// <paramref name="goal"/> are points inside those. Neighbouring route points always see each other (the route
    /// never cuts a corner), so every view check that fails has a point just before it to fall back on.
    /// </summary>
    public void Smooth(List<int> cells, Vector3 start, Vector3 goal, NavigationAreas allowed, List<Vector3> corners)
    {
        _points.Clear();
        _points.Add(start);
        for (var i = 1; i < cells.Count - 1; i++) _points.Add(_grid.CellCenter(cells[i]));
        _points.Add(goal);
        Pull(_points, allowed, corners);

        for (var pass = 0; pass < ExtraPasses && corners.Count > 2; pass++)
        {
            var before = corners.Count;
            StringAlong(corners, _points);
            Pull(_points, allowed, corners);
            if (corners.Count == before && before == 3) break;
        }
    }

    private void Pull(List<Vector3> points, NavigationAreas allowed, List<Vector3> corners)
    {
        corners.Clear();
        var anchor = points[0];
        corners.Add(anchor);
        var previous = anchor;
        for (var i = 1; i < points.Count; i++)
        {
            var candidate = points[i];
            if (!GridLineOfSight.IsClear(_grid, anchor, candidate, allowed, out _))
            {
                // The point just before this one is seen from the anchor (or is the anchor's own neighbour on the
                // route), so it is a safe place for the next corner.
                var corner = previous != anchor ? previous : candidate;
                corners.Add(corner);
                anchor = corner;
            }
            previous = candidate;
        }
        if (corners[^1] != points[^1]) corners.Add(points[^1]);
    }

    /// <summary>Points along the legs between corners, about a cell apart, corners included.</summary>
    private void StringAlong(List<Vector3> corners, List<Vector3> points)
    {
        points.Clear();
        points.Add(corners[0]);
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var dx = b.X - a.X;
            var dz = b.Z - a.Z;
            var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(dx * dx + dz * dz) * _grid.InverseCellSize));
            for (var p = 1; p < pieces; p++)
            {
                var t = p / (float)pieces;
                var x = a.X + dx * t;
                var z = a.Z + dz * t;
                points.Add(new Vector3(x, HeightUnder(x, z, a.Y), z));
            }
            points.Add(b);
        }
    }

    private float HeightUnder(float x, float z, float fallback) =>
        _grid.TryGetCell(new Vector3(x, 0f, z), out var cx, out var cz) ? _grid.HeightAt(_grid.Index(cx, cz)) : fallback;
}
