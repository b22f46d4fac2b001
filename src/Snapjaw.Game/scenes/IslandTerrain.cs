using System.Numerics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Meshes an island ground once from its <see cref="IslandCoast"/>: the land as one terrain (grass inland
/// with a soft edge, dry sand, wet sand sloping under the sea along the coast) and the water round it as one
/// surface (foam at the shore, turquoise shallows fading into deep sea), cut where the land stands well
/// clear of it, so no pixel is shaded as sea and then again as land.
/// </summary>
public static class IslandTerrain
{
    /// <summary>Terrain cells along the coast and the grass's edge, where the shape and colour change.</summary>
    public const float FineCell = 3f;

    /// <summary>
    /// Fine cells a coarse block of level inland ground spans on a side. A block is drawn whole when its
    /// corners' colours, blended across it, come within <see cref="BlockColourTolerance"/> of every fine sample.
    /// </summary>
    public const int BlockCells = 4;
    public const int BlockColourTolerance = 10;

    /// <summary>The water surface's cells; its swell needs corners, its colours change slowly.</summary>
    public const float WaterCell = 10f;

    /// <summary>Rest height of the sea; the swell moves a little above and below it.</summary>
    public const float SeaLevel = -0.3f;

    /// <summary>
    /// Where the beach starts to slope (inland) and where the terrain ends under the sea, metres from the coast:
    /// the rest waterline falls just outside the coast, so the walkable patches' rims stay dry.
    /// </summary>
    public const float SlopeStart = -2.5f, SlopeEnd = 3f;

    /// <summary>Depth of the terrain's edge under the rest level of the sea.</summary>
    public const float ShoreDepth = 0.6f;

    /// <summary>Metres from the coast over which the shallows turn to deep sea, and the wet sand's width.</summary>
    public const float ShallowsStart = 5f, ShallowsEnd = 13f, WetSand = 4f;

    /// <summary>How much of the foam's colour the water takes right at the shore.</summary>
    public const float SurfShare = 0.45f;

    /// <summary>The grass fades into the sand over this many metres, and keeps this far from the coast.</summary>
    public const float GrassEdge = 3f, GrassShore = 3.5f;

    /// <summary>Height of the ground at a signed distance from the coast: flat inland, sloping under the sea at the shore.</summary>
    public static float Height(float coastDistance) => -ShoreDepth * Smooth(SlopeStart, SlopeEnd, coastDistance);

    /// <summary>The terrain: every fine cell with ground above the sea bed, plain inland ground in coarse blocks.</summary>
    public static TriangleMesh Ground(IslandCoast coast, Color sand, Color[] grass)
    {
        var origin = Snap(coast.LandMin, FineCell * BlockCells) - new Vector2(FineCell * BlockCells);
        var nx = (int)MathF.Ceiling((coast.LandMax.X - origin.X) / FineCell / BlockCells + 1) * BlockCells;
        var nz = (int)MathF.Ceiling((coast.LandMax.Y - origin.Y) / FineCell / BlockCells + 1) * BlockCells;
        var samples = new (Vector3 Position, Color Color, bool Plain, bool Below)[(nx + 1) * (nz + 1)];
        for (var j = 0; j <= nz; j++)
            for (var i = 0; i <= nx; i++)
            {
                var p = origin + new Vector2(i, j) * FineCell;
                var d = coast.Distance(p);
                var (g, patch) = coast.Grass(p);
                var grassShare = (1f - Smooth(-GrassEdge * 0.5f, GrassEdge * 0.5f, g)) * (1f - Smooth(-GrassShore - 1.5f, -GrassShore, d));
                var dry = Color.Lerp(sand, Darker(sand, 0.84f), Smooth(SlopeStart - WetSand * 0.5f, SlopeStart + WetSand * 0.5f, d));
                var colour = patch >= 0 && grass.Length > 0 ? Color.Lerp(dry, grass[patch % grass.Length], grassShare) : dry;
                var plain = d < SlopeStart - 0.5f;
                samples[j * (nx + 1) + i] = (new Vector3(p.X, Height(d), p.Y), colour, plain, d > SlopeEnd);
            }

        var corners = new List<Vector3>();
        var colours = new List<Color>();
        for (var bj = 0; bj < nz; bj += BlockCells)
            for (var bi = 0; bi < nx; bi += BlockCells)
            {
                if (PlainBlock(samples, nx, bi, bj, BlockCells)) Quad(samples, nx, bi, bj, BlockCells, corners, colours);
                else
                    for (var j = bj; j < bj + BlockCells; j++)
                        for (var i = bi; i < bi + BlockCells; i++)
                        {
                            // Half blocks where they will do; their edges meet the fine cells only on level ground.
                            var half = BlockCells / 2;
                            if ((i - bi) % half == 0 && (j - bj) % half == 0 && PlainBlock(samples, nx, i, j, half))
                            {
                                Quad(samples, nx, i, j, half, corners, colours);
                                continue;
                            }
                            if (InPlainHalf(samples, nx, bi, bj, i, j)) continue;
                            // Wholly under the sea bed's edge: nothing there shows through the water.
                            if (samples[j * (nx + 1) + i].Below && samples[j * (nx + 1) + i + 1].Below
                                && samples[(j + 1) * (nx + 1) + i].Below && samples[(j + 1) * (nx + 1) + i + 1].Below) continue;
                            Quad(samples, nx, i, j, 1, corners, colours);
                        }
            }
        return new TriangleMesh(corners.ToArray(), colours.ToArray());
    }

    /// <summary>
    /// The water between <paramref name="min"/> and <paramref name="max"/> (snapped out to whole cells) at sea
    /// level, cut where a cell lies wholly on land clear of the shore; foam, shallows and deep sea by distance.
    /// </summary>
    public static TriangleMesh Water(IslandCoast coast, Vector2 min, Vector2 max, Color foam, Color shallows, Color sea)
    {
        var origin = Snap(min, WaterCell);
        var nx = (int)MathF.Ceiling((max.X - origin.X) / WaterCell);
        var nz = (int)MathF.Ceiling((max.Y - origin.Y) / WaterCell);
        var distance = new float[(nx + 1) * (nz + 1)];
        for (var j = 0; j <= nz; j++)
            for (var i = 0; i <= nx; i++)
                distance[j * (nx + 1) + i] = coast.Distance(origin + new Vector2(i, j) * WaterCell);
        // Surf only tints the water along the shore: a cell's corner on land would carry pure foam a whole cell out.
        var surf = Color.Lerp(shallows, foam, SurfShare);
        Color ColourAt(float d) => d < ShallowsStart
            ? Color.Lerp(surf, shallows, Smooth(-1f, ShallowsStart * 0.6f, d))
            : Color.Lerp(shallows, sea, Smooth(ShallowsStart, ShallowsEnd, d));

        var corners = new List<Vector3>();
        var colours = new List<Color>();
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
            {
                var d00 = distance[j * (nx + 1) + i];
                var d10 = distance[j * (nx + 1) + i + 1];
                var d01 = distance[(j + 1) * (nx + 1) + i];
                var d11 = distance[(j + 1) * (nx + 1) + i + 1];
                // The ground stands above the swell inland of the slope: water there would only be hidden.
                if (MathF.Max(MathF.Max(d00, d10), MathF.Max(d01, d11)) < SlopeStart) continue;
                var p00 = At(origin, i, j, WaterCell);
                var p10 = At(origin, i + 1, j, WaterCell);
                var p01 = At(origin, i, j + 1, WaterCell);
                var p11 = At(origin, i + 1, j + 1, WaterCell);
                AddQuad(corners, colours, p00, p10, p01, p11, ColourAt(d00), ColourAt(d10), ColourAt(d01), ColourAt(d11));
            }
        return new TriangleMesh(corners.ToArray(), colours.ToArray());
    }

    /// <summary>The open sea's cells: far out the swell and the haze need only a few corners.</summary>
    public const float OpenSeaCell = 24f;

    /// <summary>
    /// The open sea from <paramref name="outerMin"/> to <paramref name="outerMax"/> at <paramref name="y"/>, with a
    /// hole from <paramref name="holeMin"/> to <paramref name="holeMax"/> where the shaped water lies.
    /// </summary>
    public static TriangleMesh OpenSea(Vector2 holeMin, Vector2 holeMax, Vector2 outerMin, Vector2 outerMax, float y, Color sea)
    {
        var xs = Lines(holeMin.X, holeMax.X, outerMin.X, outerMax.X, out var holeX0, out var holeX1);
        var zs = Lines(holeMin.Y, holeMax.Y, outerMin.Y, outerMax.Y, out var holeZ0, out var holeZ1);
        var corners = new List<Vector3>();
        var colours = new List<Color>();
        for (var j = 0; j + 1 < zs.Count; j++)
            for (var i = 0; i + 1 < xs.Count; i++)
            {
                if (i >= holeX0 && i < holeX1 && j >= holeZ0 && j < holeZ1) continue;
                AddQuad(corners, colours, new Vector3(xs[i], y, zs[j]), new Vector3(xs[i + 1], y, zs[j]), new Vector3(xs[i], y, zs[j + 1]),
                    new Vector3(xs[i + 1], y, zs[j + 1]), sea, sea, sea, sea);
            }
        return new TriangleMesh(corners.ToArray(), colours.ToArray());
    }

    /// <summary>Grid lines about <see cref="OpenSeaCell"/> apart from <paramref name="outerMin"/> to <paramref name="outerMax"/>, two of them on the hole's edges.</summary>
    private static List<float> Lines(float holeMin, float holeMax, float outerMin, float outerMax, out int holeFirst, out int holeLast)
    {
        var lines = new List<float>();
        var before = Math.Max(0, (int)MathF.Ceiling((holeMin - outerMin) / OpenSeaCell));
        for (var k = before; k > 0; k--) lines.Add(holeMin - k * OpenSeaCell);
        holeFirst = lines.Count;
        var across = Math.Max(1, (int)MathF.Ceiling((holeMax - holeMin) / OpenSeaCell));
        for (var k = 0; k < across; k++) lines.Add(holeMin + (holeMax - holeMin) * k / across);
        holeLast = lines.Count;
        lines.Add(holeMax);
        var after = Math.Max(0, (int)MathF.Ceiling((outerMax - holeMax) / OpenSeaCell));
        for (var k = 1; k <= after; k++) lines.Add(holeMax + k * OpenSeaCell);
        return lines;
    }

    private static Vector3 At(Vector2 origin, int i, int j, float cell) => new(origin.X + i * cell, SeaLevel, origin.Y + j * cell);

    /// <summary>Whether fine cell (i, j) lies in a half block of block (bi, bj) that is drawn whole.</summary>
    private static bool InPlainHalf((Vector3 Position, Color Color, bool Plain, bool Below)[] samples, int nx, int bi, int bj, int i, int j)
    {
        var half = BlockCells / 2;
        var hi = bi + (i - bi) / half * half;
        var hj = bj + (j - bj) / half * half;
        return (hi != i || hj != j) && PlainBlock(samples, nx, hi, hj, half);
    }

    private static bool PlainBlock((Vector3 Position, Color Color, bool Plain, bool Below)[] samples, int nx, int bi, int bj, int span)
    {
        var c00 = samples[bj * (nx + 1) + bi].Color;
        var c10 = samples[bj * (nx + 1) + bi + span].Color;
        var c01 = samples[(bj + span) * (nx + 1) + bi].Color;
        var c11 = samples[(bj + span) * (nx + 1) + bi + span].Color;
        for (var j = bj; j <= bj + span; j++)
            for (var i = bi; i <= bi + span; i++)
            {
                var s = samples[j * (nx + 1) + i];
                if (!s.Plain) return false;
                var u = (float)(i - bi) / span;
                var v = (float)(j - bj) / span;
                var blended = Color.Lerp(Color.Lerp(c00, c10, u), Color.Lerp(c01, c11, u), v);
                if (Math.Abs(blended.R - s.Color.R) > BlockColourTolerance || Math.Abs(blended.G - s.Color.G) > BlockColourTolerance
                    || Math.Abs(blended.B - s.Color.B) > BlockColourTolerance) return false;
            }
        return true;
    }

    private static void Quad((Vector3 Position, Color Color, bool Plain, bool Below)[] samples, int nx, int i, int j, int span,
        List<Vector3> corners, List<Color> colours)
    {
        var s00 = samples[j * (nx + 1) + i];
        var s10 = samples[j * (nx + 1) + i + span];
        var s01 = samples[(j + span) * (nx + 1) + i];
        var s11 = samples[(j + span) * (nx + 1) + i + span];
        AddQuad(corners, colours, s00.Position, s10.Position, s01.Position, s11.Position, s00.Color, s10.Color, s01.Color, s11.Color);
    }

    /// <summary>Two triangles facing up (counter-clockwise seen from above in the numbers' own right-hand sense).</summary>
    private static void AddQuad(List<Vector3> corners, List<Color> colours, Vector3 p00, Vector3 p10, Vector3 p01, Vector3 p11,
        Color c00, Color c10, Color c01, Color c11)
    {
        corners.Add(p00); corners.Add(p11); corners.Add(p10);
        colours.Add(c00); colours.Add(c11); colours.Add(c10);
        corners.Add(p00); corners.Add(p01); corners.Add(p11);
        colours.Add(c00); colours.Add(c01); colours.Add(c11);
    }

    private static Vector2 Snap(Vector2 p, float step) => new(MathF.Floor(p.X / step) * step, MathF.Floor(p.Y / step) * step);

    private static Color Darker(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
