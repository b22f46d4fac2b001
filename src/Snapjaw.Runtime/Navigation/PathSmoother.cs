using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Pulls a cell-by-cell route taut so agents walk straight lines between few corners instead of zig-zagging from
/// cell centre to cell centre. Every leg it keeps is checked for a clear line of sight.
/// </summary>
internal sealed class PathSmoother
{
    private const int TightenPasses = 3;
    private const int SlideSteps = 7;
    private const float ShortestGain = 1e-3f;

    private readonly NavigationGrid _grid;
    private readonly List<Vector3> _points = new();

    public PathSmoother(NavigationGrid grid) => _grid = grid;

    /// <summary>
    /// <paramref name="cells"/> runs from the start cell to the goal cell; <paramref name="start"/> and
    /// <paramref name="goal"/> are points inside those.
    /// </summary>
    public void Smooth(List<int> cells, Vector3 start, Vector3 goal, NavigationAreas allowed, List<Vector3> corners)
    {
        _points.Clear();
        _points.Add(start);
        for (var i = 1; i < cells.Count - 1; i++) _points.Add(_grid.CellCenter(cells[i]));
        _points.Add(goal);
        Pull(_points, allowed, corners);
        for (var pass = 0; pass < TightenPasses && corners.Count > 2; pass++)
            if (!Tighten(corners, allowed)) break;
    }

    /// <summary>
    /// From each corner, looks as far along the route as it can see and puts the next corner where the view is cut
    /// off. Neighbouring route points always see each other (the route never cuts a corner), so there is always a
    /// point just before the cut to fall back on.
    /// </summary>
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
                var corner = previous != anchor ? previous : candidate;
                corners.Add(corner);
                anchor = corner;
            }
            previous = candidate;
        }
        if (corners[^1] != points[^1]) corners.Add(points[^1]);
    }

    /// <summary>
    /// Corners taken from a grid route sit on cell centres, often on the wrong side of a channel from where a
    /// taut string would bend. Each corner slides along its next leg as far as the previous corner can still see it,
    /// then back along its previous leg as far as the next corner can see it; a corner whose neighbours see each
    /// other goes. Each move shortens the route, so corners settle against the obstacles they bend round.
    /// Returns whether the route got shorter.
    /// </summary>
    private bool Tighten(List<Vector3> corners, NavigationAreas allowed)
    {
        var gained = false;
        for (var i = 1; i < corners.Count - 1; i++)
        {
            var before = corners[i - 1];
            var after = corners[i + 1];
            if (GridLineOfSight.IsClear(_grid, before, after, allowed, out _))
            {
                corners.RemoveAt(i);
                i--;
                gained = true;
                continue;
            }
            var corner = corners[i];
            var slid = Slide(corner, after, before, after, allowed);
            slid = Slide(slid, before, after, before, allowed);
            if (Length(before, corner, after) - Length(before, slid, after) > ShortestGain)
            {
                corners[i] = slid;
                gained = true;
            }
        }
        return gained;
    }

    /// <summary>
    /// The point furthest from <paramref name="corner"/> towards <paramref name="towards"/> that still sees both
    /// <paramref name="seenFrom"/> and <paramref name="alsoSees"/>; <paramref name="corner"/> itself if none does.
    /// </summary>
    private Vector3 Slide(Vector3 corner, Vector3 towards, Vector3 seenFrom, Vector3 alsoSees, NavigationAreas allowed)
    {
        float low = 0f, high = 1f;
        var best = corner;
        for (var step = 0; step < SlideSteps; step++)
        {
            var t = (low + high) * 0.5f;
            var x = corner.X + (towards.X - corner.X) * t;
            var z = corner.Z + (towards.Z - corner.Z) * t;
            var candidate = new Vector3(x, HeightUnder(x, z, corner.Y), z);
            if (GridLineOfSight.IsClear(_grid, seenFrom, candidate, allowed, out _) &&
                GridLineOfSight.IsClear(_grid, candidate, alsoSees, allowed, out _))
            {
                best = candidate;
                low = t;
            }
            else
            {
                high = t;
            }
        }
        return best;
    }

    private static float Length(Vector3 a, Vector3 b, Vector3 c) => Flat(a, b) + Flat(b, c);

    private static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));

    private float HeightUnder(float x, float z, float fallback) =>
        _grid.TryGetCell(new Vector3(x, 0f, z), out var cx, out var cz) ? _grid.HeightAt(_grid.Index(cx, cz)) : fallback;
}
