using System.Numerics;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The coastline of an island ground as a signed distance: negative on land, positive at sea, about metres.
/// Land is the plan's sand patches and sand bars, blended where they meet and widened by a gentle wobble that
/// only ever adds land, so every patch the walkable map calls ground is drawn as sand. The drawn terrain, the
/// sea round it and the water zones all read this one function, so what shows and what swims agree.
/// </summary>
public sealed class IslandCoast
{
    private readonly (Vector2 Centre, float Radius)[] _sand;
    private readonly (Vector2 From, Vector2 To, float HalfWidth)[] _bars;
    private readonly (Vector2 Centre, float Radius)[] _grass;
    private readonly float _smoothing;
    private readonly float _wobble;
    private readonly (Vector2 Centre, float Radius)[] _coves;

    /// <summary>Beyond a cove's radius the coast takes this many metres to come back to its full shape.</summary>
    public const float CoveFade = 10f;

    public IslandCoast(IslandPlan plan)
    {
        _sand = plan.Sand.Select(s => (new Vector2(s.X, s.Z), s.Diameter / 2f)).ToArray();
        _bars = plan.Walkways.Where(w => !w.Wooden).Select(w => (w.From, w.To, w.Width / 2f)).ToArray();
        _grass = plan.Grass.Select(g => (new Vector2(g.X, g.Z), g.Diameter / 2f)).ToArray();
        _smoothing = MathF.Max(0f, plan.CoastSmoothing);
        _wobble = MathF.Max(0f, plan.CoastWobble);
        _coves = (plan.Coves ?? []).Select(c => (new Vector2(c.X, c.Z), MathF.Max(0f, c.Radius))).ToArray();
        if (_sand.Length == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (c, r) in _sand)
        {
            min = Vector2.Min(min, c - new Vector2(r));
            max = Vector2.Max(max, c + new Vector2(r));
        }
        // The blend and the wobble only ever push the coast out, by at most their sum.
        var grow = new Vector2(_smoothing + _wobble);
        LandMin = min - grow;
        LandMax = max + grow;
    }

    /// <summary>A box round all the land.</summary>
    public Vector2 LandMin { get; }
    public Vector2 LandMax { get; }

    /// <summary>How far <paramref name="p"/> is from the coast: negative on land.</summary>
    public float Distance(Vector2 p)
    {
        var d = float.MaxValue;
        var plain = float.MaxValue;
        foreach (var (c, r) in _sand)
        {
            var own = Vector2.Distance(p, c) - r;
            d = SmoothMin(d, own, _smoothing);
            plain = MathF.Min(plain, own);
        }
        foreach (var (from, to, half) in _bars)
        {
            var own = SegmentDistance(p, from, to) - half;
            d = SmoothMin(d, own, _smoothing);
            plain = MathF.Min(plain, own);
        }
        // Headlands and coves, fading in only near the coast so far out the sea stays plain sea.
        d -= _wobble * Wobble(p) * (1f - Smooth(0f, 3f * _wobble + 1f, MathF.Abs(d)));
        // Both shapes lie on or outside the plain patches, so the blend between them does too.
        var shaped = 1f;
        foreach (var (c, r) in _coves) shaped = MathF.Min(shaped, Smooth(r, r + CoveFade, Vector2.Distance(p, c)));
        return shaped >= 1f ? d : plain + (d - plain) * shaped;
    }

    /// <summary>How far <paramref name="p"/> is from the edge of the grass (negative on it), and which grass patch is nearest.</summary>
    public (float Distance, int Patch) Grass(Vector2 p)
    {
        var d = float.MaxValue;
        var nearest = -1;
        var best = float.MaxValue;
        for (var i = 0; i < _grass.Length; i++)
        {
            var (c, r) = _grass[i];
            var own = Vector2.Distance(p, c) - r;
            if (own < best) { best = own; nearest = i; }
            d = SmoothMin(d, own, _smoothing * 0.6f);
        }
        return (d - 0.6f * _wobble * Wobble(p * 1.7f), nearest);
    }

    /// <summary>The way out to sea at <paramref name="p"/>: the unit gradient of <see cref="Distance"/>.</summary>
    public Vector2 Outward(Vector2 p)
    {
        const float h = 0.25f;
        var g = new Vector2(Distance(p + new Vector2(h, 0)) - Distance(p - new Vector2(h, 0)),
            Distance(p + new Vector2(0, h)) - Distance(p - new Vector2(0, h)));
        return g.LengthSquared() > 1e-10f ? Vector2.Normalize(g) : Vector2.UnitX;
    }

    /// <summary>
    /// The coast as closed loops of points about <paramref name="cell"/> metres apart, land on their left
    /// (counter-clockwise round an island seen from above, x right and z up); one loop per island or lake.
    /// </summary>
    public IReadOnlyList<Vector2[]> Outlines(float cell)
    {
        var loops = new List<Vector2[]>();
        if (_sand.Length == 0 || cell <= 0f) return loops;
        // A margin of whole cells of sea on every side, so every loop closes inside the grid.
        var origin = LandMin - new Vector2(2f * cell);
        var nx = (int)MathF.Ceiling((LandMax.X - LandMin.X) / cell) + 4;
        var nz = (int)MathF.Ceiling((LandMax.Y - LandMin.Y) / cell) + 4;
        var d = new float[(nx + 1) * (nz + 1)];
        for (var j = 0; j <= nz; j++)
            for (var i = 0; i <= nx; i++)
                d[j * (nx + 1) + i] = Distance(origin + new Vector2(i, j) * cell);
        float D(int i, int j) => d[j * (nx + 1) + i];
        Vector2 At(int i, int j) => origin + new Vector2(i, j) * cell;

        // A crossing on a grid edge: (i, j, 0) the edge from (i, j) to (i + 1, j), (i, j, 1) the one to (i, j + 1).
        Vector2 Cross((int I, int J, int Up) e)
        {
            var (i, j, up) = e;
            var (i2, j2) = up == 0 ? (i + 1, j) : (i, j + 1);
            var a = D(i, j);
            var b = D(i2, j2);
            var t = Math.Clamp(a / (a - b), 0f, 1f);
            return Vector2.Lerp(At(i, j), At(i2, j2), t);
        }

        // Each segment runs from one crossing to the next with land on its left.
        var next = new Dictionary<(int, int, int), (int, int, int)>();
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
            {
                // Corners counter-clockwise from the lower left; edges between them in the same order.
                var land = new[] { D(i, j) < 0f, D(i + 1, j) < 0f, D(i + 1, j + 1) < 0f, D(i, j + 1) < 0f };
                var edges = new[] { (i, j, 0), (i + 1, j, 1), (i, j + 1, 0), (i, j, 1) };
                var centreLand = (D(i, j) + D(i + 1, j) + D(i + 1, j + 1) + D(i, j + 1)) < 0f;
                for (var k = 0; k < 4; k++)
                {
                    // Edge k runs from corner k to corner k + 1: the coast crosses it from land to sea.
                    if (!(land[k] && !land[(k + 1) % 4])) continue;
                    // Going round the cell from this crossing, the coast leaves where land begins again. Two coasts
                    // through one cell: a land centre joins its land corners (the near exit, round the sea corner
                    // between), a sea centre parts them (the far one).
                    var exit = -1;
                    for (var s = 1; s < 4; s++)
                    {
                        var e = (k + s) % 4;
                        if (!land[e] && land[(e + 1) % 4])
                        {
                            exit = e;
                            if (centreLand) break;
                        }
                    }
                    if (exit < 0) continue;
                    next[edges[k]] = edges[exit];
                }
            }

        var visited = new HashSet<(int, int, int)>();
        foreach (var start in next.Keys)
        {
            if (visited.Contains(start)) continue;
            var loop = new List<Vector2>();
            var at = start;
            while (visited.Add(at))
            {
                loop.Add(Cross(at));
                if (!next.TryGetValue(at, out at)) { loop.Clear(); break; }
            }
            if (loop.Count >= 3 && at == start) loops.Add(loop.ToArray());
        }
        return loops;
    }

    private static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    private static float SegmentDistance(Vector2 p, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var t = along.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, from + t * along);
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A smooth value in 0..1 that changes over some tens of metres: long headlands and shallow coves.</summary>
    private static float Wobble(Vector2 p)
    {
        var w = 0.5f + 0.25f * MathF.Sin(p.X * 0.071f + 1.3f) * MathF.Cos(p.Y * 0.083f - 0.7f)
                     + 0.15f * MathF.Sin(p.X * 0.153f - p.Y * 0.117f + 2.1f)
                     + 0.10f * MathF.Sin(p.X * 0.29f + p.Y * 0.31f);
        return Math.Clamp(w, 0f, 1f);
    }
}
