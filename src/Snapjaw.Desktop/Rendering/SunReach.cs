using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Where this frame's shadows can fall: a coarse grid over the sun's map marking the cells the casters
/// cover as the sun sees them, and the disc round the viewer within which shadows are drawn. Software GL
/// runs both sides of a branch in a shader, so a receiver that "returns early" still pays for its map
/// read; what cannot be shadowed is drawn with the plain material instead, and only this test decides.
/// Seen along the light, a shadow lies where its caster lies, so a receiver whose cells hold no caster
/// is lit whatever its height.
/// </summary>
public sealed class SunReach
{
    /// <summary>Cells across the map: about a metre of ground each on the map the camera's lens gets.</summary>
    public const int Cells = 96;

    // One cell of slack round each caster: the filter's four texels and the bias reach a little past its outline.
    private const int Margin = 1;

    private readonly bool[] _marked = new bool[Cells * Cells];
    private Matrix4x4 _toMap;
    private float _metreX, _metreY;
    private Vector2 _viewer;
    private float _reach;
    private bool _any;
    private Matrix4x4 _toScreen;
    private Vector3 _towardSun;
    // Round the near casters' shadows, as the camera sees them (-1..1 across and up).
    private Vector2 _screenMin, _screenMax;
    private bool _offScreenEdge;

    // How far below a caster's lowest corner its shadow is followed (ground falling away, a step down).
    // As much as the sun's lens allows for (the islands' rises).
    private const float DropBelow = 6f;

    // How far above a caster's foot a receiver can stand in its shadow: walls and roofs of huts and stalls.
    private const float RiseAbove = 4f;

    /// <summary>Whether any caster was marked since <see cref="Begin"/>.</summary>
    public bool Any => _any;

    /// <summary>Starts a frame: no caster yet, seen through <paramref name="light"/>, shadows drawn within <paramref name="reach"/> of <paramref name="viewer"/>.</summary>
    public void Begin(in ScenePass light, Vector3 viewer, float reach, in Matrix4x4 cameraViewProjection, Vector3 towardSun)
    {
        Array.Clear(_marked);
        _any = false;
        _toScreen = cameraViewProjection;
        _towardSun = towardSun.Y > 0.05f ? Vector3.Normalize(towardSun) : Axes.Up;
        _screenMin = new Vector2(float.MaxValue);
        _screenMax = new Vector2(float.MinValue);
        _offScreenEdge = false;
        _casters.Clear();
        _toMap = light.View * light.Projection;
        // The view is a rotation, so a metre anywhere is this much of the map along each axis.
        _metreX = MathF.Abs(light.Projection.M11) * 0.5f * Cells;
        _metreY = MathF.Abs(light.Projection.M22) * 0.5f * Cells;
        _viewer = new Vector2(viewer.X, viewer.Z);
        _reach = reach;
    }

    /// <summary>Marks the cells a caster within the world box <paramref name="min"/>..<paramref name="max"/> covers.</summary>
    public void MarkCaster(Vector3 min, Vector3 max)
    {
        if (min.X > max.X) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var (x, y) = Cell(corner);
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        var cx0 = Math.Max(0, (int)MathF.Floor(x0) - Margin);
        var cy0 = Math.Max(0, (int)MathF.Floor(y0) - Margin);
        var cx1 = Math.Min(Cells - 1, (int)MathF.Floor(x1) + Margin);
        var cy1 = Math.Min(Cells - 1, (int)MathF.Floor(y1) + Margin);
        if (Shade(min, max) is { } seen) _casters.Add(new Caster(seen.Min, seen.Max, cx0, cy0, cx1, cy1));
        for (var y = cy0; y <= cy1; y++)
            for (var x = cx0; x <= cx1; x++)
            {
                _marked[y * Cells + x] = true;
                _any = true;
            }
    }

    /// <summary>
    /// The part of the picture the shadows can fall in, in the pixels of the target now bound (top-left
    /// origin), with a few pixels of slack for the filter's reach and the rounding; null for all of the
    /// picture. One rectangle round every caster's, as the batch's reached triangles are drawn in; the
    /// kept ground's chunks are drawn in <see cref="PartsIn"/>, each only where its own casters are.
    /// </summary>
    public PixelRect? PictureInPixels()
    {
        var width = Raylib_cs.Rlgl.GetFramebufferWidth();
        var height = Raylib_cs.Rlgl.GetFramebufferHeight();
        return width <= 0 || height <= 0 ? null : PictureIn(width, height);
    }

    /// <summary><see cref="PictureInPixels"/> for a target of the given size.</summary>
    public PixelRect? PictureIn(int width, int height)
    {
        if (_any && _offScreenEdge) return null;
        if (!_any || _screenMin.X > _screenMax.X) return new PixelRect(0, 0, 0, 0);
        return InPixels(_screenMin, _screenMax, width, height);
    }

    // A box of the picture (-1..1 across and up) in pixels, top-left origin, with a few pixels of slack
    // for the filter's reach and the rounding.
    private static PixelRect InPixels(Vector2 min, Vector2 max, int width, int height)
    {
        const int Slack = 4;
        var x0 = Math.Max(0, (int)MathF.Floor((min.X * 0.5f + 0.5f) * width) - Slack);
        var x1 = Math.Min(width, (int)MathF.Ceiling((max.X * 0.5f + 0.5f) * width) + Slack);
        var y0 = Math.Max(0, (int)MathF.Floor((0.5f - max.Y * 0.5f) * height) - Slack);
        var y1 = Math.Min(height, (int)MathF.Ceiling((0.5f - min.Y * 0.5f) * height) + Slack);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>One part of the picture the shadows can fall in, and the cells of the map its casters cover.</summary>
    public readonly record struct ShadowPart(PixelRect Picture, int CellX0, int CellY0, int CellX1, int CellY1);

    private readonly record struct Caster(Vector2 SeenMin, Vector2 SeenMax, int CellX0, int CellY0, int CellX1, int CellY1);

    // The near casters marked since Begin whose shadows are seen whole.
    private readonly List<Caster> _casters = new();
    private readonly List<ShadowPart> _parts = new();

    // Parts closer than this are one: a scissor of its own costs the reached triangles drawn once more.
    private const int JoinGap = 32;

    /// <summary>
    /// The shadows' part of the picture (<see cref="PictureInPixels"/>, when that is some of it) cut into at
    /// most <paramref name="most"/> parts that do not overlap, each round the shadows of a group of casters
    /// near one another, so the ground between the groups is shaded plainly. A part is drawn with only
    /// the triangles its own casters reach (<see cref="Reaches(in ShadowPart, Vector3, float)"/>).
    /// </summary>
    public IReadOnlyList<ShadowPart> PartsIn(int width, int height, int most)
    {
        _parts.Clear();
        // None for none of the picture or all of it (a shadow reaching behind the camera); the caller
        // then keeps to PictureInPixels, as it does when no part is left.
        if (PictureIn(width, height) is not { IsEmpty: false }) return _parts;
        foreach (var c in _casters)
        {
            var picture = InPixels(c.SeenMin, c.SeenMax, width, height);
            if (!picture.IsEmpty) _parts.Add(new ShadowPart(picture, c.CellX0, c.CellY0, c.CellX1, c.CellY1));
        }
        while (JoinNearest(JoinGap) || _parts.Count > Math.Max(1, most) && JoinNearest(int.MaxValue)) { }
        return _parts;
    }

    // Joins the two parts whose joining adds the least area, if their gap is under the limit; true when it did.
    private bool JoinNearest(int gapLimit)
    {
        var (best, bestI, bestJ) = (long.MaxValue, -1, -1);
        for (var i = 0; i < _parts.Count; i++)
            for (var j = i + 1; j < _parts.Count; j++)
            {
                var a = _parts[i].Picture;
                var b = _parts[j].Picture;
                var gap = Math.Max(Math.Max(a.X, b.X) - Math.Min(a.Right, b.Right), Math.Max(a.Y, b.Y) - Math.Min(a.Bottom, b.Bottom));
                if (gap >= gapLimit) continue;
                var added = Area(Union(a, b)) - Area(a) - Area(b);
                if (added < best) (best, bestI, bestJ) = (added, i, j);
            }
        if (bestI < 0) return false;
        var (p, q) = (_parts[bestI], _parts[bestJ]);
        _parts[bestI] = new ShadowPart(Union(p.Picture, q.Picture), Math.Min(p.CellX0, q.CellX0), Math.Min(p.CellY0, q.CellY0),
            Math.Max(p.CellX1, q.CellX1), Math.Max(p.CellY1, q.CellY1));
        _parts.RemoveAt(bestJ);
        return true;
    }

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new PixelRect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }

    private static long Area(PixelRect r) => (long)r.Width * r.Height;

    /// <summary>A part of the picture reached by every caster's cells.</summary>
    public static ShadowPart AllCells(PixelRect picture) => new(picture, 0, 0, Cells - 1, Cells - 1);

    /// <summary>Whether a shadow of the casters of <paramref name="part"/> can fall anywhere in the ball at <paramref name="centre"/>.</summary>
    public bool Reaches(in ShadowPart part, Vector3 centre, float radius)
    {
        if (!_any || Vector2.Distance(new Vector2(centre.X, centre.Z), _viewer) > _reach + radius) return false;
        var (x, y) = Cell(centre);
        return Covered(MathF.Max(x - radius * _metreX, part.CellX0), MathF.Max(y - radius * _metreY, part.CellY0),
            MathF.Min(x + radius * _metreX, part.CellX1), MathF.Min(y + radius * _metreY, part.CellY1));
    }

    // Where the caster's shadow can land, as the camera sees it (-1..1 across and up): on what stands from
    // a little below its foot up to a hut's eaves (the models, the tallest casters, receive none). Past that
    // its own box and the air round it need no map; none of it when all of that lies past the shadows'
    // reach, where they are faded out, or behind the camera (then the whole picture may need it).
    private (Vector2 Min, Vector2 Max)? Shade(Vector3 min, Vector3 max)
    {
        var floor = min.Y - DropBelow;
        var top = min.Y + RiseAbove;
        Span<Vector3> points = stackalloc Vector3[16];
        var near = false;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            points[2 * i] = Landing(corner, MathF.Min(corner.Y, top));
            points[2 * i + 1] = Landing(corner, floor);
            near |= Near(points[2 * i]) || Near(points[2 * i + 1]);
        }
        if (!near) return null;
        var seenMin = new Vector2(float.MaxValue);
        var seenMax = new Vector2(float.MinValue);
        var behind = false;
        foreach (var p in points)
        {
            if (Seen(p) is { } at)
            {
                seenMin = Vector2.Min(seenMin, at);
                seenMax = Vector2.Max(seenMax, at);
            }
            else behind = true;
        }
        _screenMin = Vector2.Min(_screenMin, seenMin);
        _screenMax = Vector2.Max(_screenMax, seenMax);
        return behind || seenMin.X > seenMax.X ? null : (seenMin, seenMax);
    }

    // Where the sunlight through a point meets something at the given height.
    private Vector3 Landing(Vector3 point, float height) => point - _towardSun * ((point.Y - height) / _towardSun.Y);

    private Vector2? Seen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _toScreen);
        if (clip.W <= 1e-3f)
        {
            _offScreenEdge = true;
            return null;
        }
        return new Vector2(clip.X, clip.Y) / clip.W;
    }

    /// <summary>Whether a caster standing at <paramref name="foot"/> and no farther than <paramref name="extent"/> from it can shade anything in the map.</summary>
    public bool InMap(Vector3 foot, float extent)
    {
        var (x, y) = Cell(foot);
        return x + extent * _metreX >= 0f && y + extent * _metreY >= 0f && x - extent * _metreX < Cells && y - extent * _metreY < Cells;
    }

    /// <summary>Whether a shadow can fall on the triangle <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>.</summary>
    public bool Reaches(in Vector3 a, in Vector3 b, in Vector3 c)
    {
        if (!_any || !Near(a) && !Near(b) && !Near(c) && !Near((a + b + c) / 3f)) return false;
        var (ax, ay) = Cell(a);
        var (bx, by) = Cell(b);
        var (cx, cy) = Cell(c);
        return Covered(MathF.Min(ax, MathF.Min(bx, cx)), MathF.Min(ay, MathF.Min(by, cy)), MathF.Max(ax, MathF.Max(bx, cx)), MathF.Max(ay, MathF.Max(by, cy)));
    }

    /// <summary>Whether a shadow can fall anywhere in the ball at <paramref name="centre"/> of <paramref name="radius"/>.</summary>
    public bool Reaches(Vector3 centre, float radius) => Reaches(AllCells(default), centre, radius);

    // A triangle longer than the shadows' reach is caught by its centre or corners being near; a big floor
    // that spans the whole disc with all three far away is a chunk's job, not a batched piece's.
    private bool Near(in Vector3 p) => Vector2.DistanceSquared(new Vector2(p.X, p.Z), _viewer) <= _reach * _reach;

    private bool Covered(float x0, float y0, float x1, float y1)
    {
        if (x1 < 0f || y1 < 0f || x0 >= Cells || y0 >= Cells) return false;
        var cx0 = Math.Max(0, (int)x0);
        var cy0 = Math.Max(0, (int)y0);
        var cx1 = Math.Min(Cells - 1, (int)x1);
        var cy1 = Math.Min(Cells - 1, (int)y1);
        for (var y = cy0; y <= cy1; y++)
            for (var x = cx0; x <= cx1; x++)
                if (_marked[y * Cells + x]) return true;
        return false;
    }

    private (float X, float Y) Cell(in Vector3 world)
    {
        var clip = Vector3.Transform(world, _toMap);
        return ((clip.X * 0.5f + 0.5f) * Cells, (clip.Y * 0.5f + 0.5f) * Cells);
    }
}
