using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>
/// Pulls a cell-by-cell route taut so agents walk straight lines between few corners instead of zig-zagging from
/// cell centre to cell centre. Every leg it keeps is either checked for a clear line of sight or joins two
/// neighbouring points of the route, which the route's own rules keep clear.
/// </summary>
internal sealed class PathSmoother
{
    // Halving a leg six times puts a corner within 1/64 of the leg from where it could be.
    private const int SlideSteps = 6;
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
        // One round of tightening takes out nearly all the slack (on a town map, routes 1.7 % shorter against 1.85 %
        // for three rounds) at a third of the cost.
        if (corners.Count > 2) Tighten(corners, allowed);
    }

    /// <summary>
    /// From each corner, looks along the route for a point it can see as far on as possible and puts the next corner
    /// there. Rather than trying every point in turn it looks 2, 4, 8... points ahead until the view is cut off,
    /// then halves the gap between the last point seen and the first one not seen. Neighbouring route points always
    /// see each other (the route never cuts a corner), so there is always a seen point to put the corner on.
    /// </summary>
    private void Pull(List<Vector3> points, NavigationAreas allowed, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(points[0]);
        var last = points.Count - 1;
        var anchor = 0;
        while (anchor < last)
        {
            var from = points[anchor];
            if (GridLineOfSight.IsClear(_grid, from, points[last], allowed, out _))
            {
                corners.Add(points[last]);
                break;
            }
            var seen = anchor + 1;
            var hidden = last;
            for (var reach = 2; anchor + reach < last; reach *= 2)
            {
                if (!GridLineOfSight.IsClear(_grid, from, points[anchor + reach], allowed, out _))
                {
                    hidden = anchor + reach;
                    break;
                }
                seen = anchor + reach;
            }
            while (hidden - seen > 1)
            {
                var middle = (seen + hidden) / 2;
                if (GridLineOfSight.IsClear(_grid, from, points[middle], allowed, out _)) seen = middle;
                else hidden = middle;
            }
            corners.Add(points[seen]);
            anchor = seen;
        }
    }

    /// <summary>
    /// Corners taken from a grid route sit on cell centres, often on the wrong side of a channel from where a
    /// taut string would bend. Each corner slides along its next leg as far as the previous corner can still see it,
    /// then back along its previous leg as far as the next corner can see it; a corner whose neighbours see each
    /// other goes. Each move shortens the route, so corners settle against the obstacles they bend round.
    /// </summary>
    private void Tighten(List<Vector3> corners, NavigationAreas allowed)
    {
        for (var i = 1; i < corners.Count - 1; i++)
        {
            var before = corners[i - 1];
            var after = corners[i + 1];
            if (GridLineOfSight.IsClear(_grid, before, after, allowed, out _))
            {
                corners.RemoveAt(i);
                i--;
                continue;
            }
            var corner = corners[i];
            var slid = Slide(corner, after, before, allowed);
            slid = Slide(slid, before, after, allowed);
            // Each slide stays on a leg already seen to be clear, so the far leg needs no check while sliding;
            // look once at the end all the same, so rounding can never let a leg through an obstacle.
            if (Length(before, corner, after) - Length(before, slid, after) > ShortestGain &&
                GridLineOfSight.IsClear(_grid, before, slid, allowed, out _) &&
                GridLineOfSight.IsClear(_grid, slid, after, allowed, out _))
            {
                corners[i] = slid;
            }
        }
    }

    /// <summary>
    /// The point furthest from <paramref name="corner"/> towards <paramref name="towards"/> that
    /// <paramref name="seenFrom"/> can still see; <paramref name="corner"/> itself if none is.
    /// </summary>
    private Vector3 Slide(Vector3 corner, Vector3 towards, Vector3 seenFrom, NavigationAreas allowed)
    {
        float low = 0f, high = 1f;
        var best = corner;
        for (var step = 0; step < SlideSteps; step++)
        {
            var t = (low + high) * 0.5f;
            var x = corner.X + (towards.X - corner.X) * t;
            var z = corner.Z + (towards.Z - corner.Z) * t;
            var candidate = new Vector3(x, HeightUnder(x, z, corner.Y), z);
            if (GridLineOfSight.IsClear(_grid, seenFrom, candidate, allowed, out _))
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
