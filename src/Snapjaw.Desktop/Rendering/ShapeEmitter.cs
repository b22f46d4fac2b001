using System.Numerics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Turns one primitive (box, sphere, capsule, cylinder, plane) into lit, fogged world-space
/// triangles in a <see cref="TriangleBatch"/>. Faces turned away from the camera are dropped
/// here, before they cost an upload or a pixel.
/// </summary>
public sealed class ShapeEmitter(SceneLighting lighting)
{
    private static readonly ShapeTemplate BoxShape = ShapeTemplates.Box();
    private static readonly ShapeTemplate BoxSidesShape = ShapeTemplates.WithoutTop(BoxShape);

    /// <summary>Ground slabs with a top bigger than this (square units) get a top cut into cells, see <see cref="Emit"/>.</summary>
    public const float GroundTopArea = 300f;
    private static readonly ShapeTemplate SphereShape = ShapeTemplates.Sphere();
    private static readonly ShapeTemplate CylinderShape = ShapeTemplates.Cylinder();
    private static readonly ShapeTemplate CapsuleShape = ShapeTemplates.Capsule();

    private Vector3[] _grid = new Vector3[64];

    /// <summary>Seconds that drive the water's motion.</summary>
    public float Time { get; set; }

    /// <summary>
    /// The view volume of the pass being emitted, or null for none. A big floor (the islands' sea runs 900 m
    /// across) is mostly outside the view: its cells that are wholly outside are not emitted at all, instead
    /// of being lit, uploaded and clipped by the GPU.
    /// </summary>
    public Frustum? View { get; set; }

    /// <summary>
    /// While set, shapes go here unlit instead of into a batch: every face, whatever the camera, with its
    /// normal and base colour, for <see cref="StaticGround"/> to upload once and light on the GPU.
    /// </summary>
    public StaticMeshBuilder? Baking { get; set; }

    private readonly WaveCorners _waves = new();

    /// <summary>A renderer's own triangles: lit per face, coloured per corner, water swelling like the sea planes.</summary>
    public void EmitMesh(TriangleBatch batch, TriangleMesh mesh, in Matrix4x4 world, Color color, SurfaceKind surface)
    {
        var tint = new Vector3(color.R, color.G, color.B) / 255f;
        var look = new FaceLook(new Vector3(color.R, color.G, color.B), color.A, surface);
        var water = surface == SurfaceKind.Water && Baking is null;
        var mirrored = world.GetDeterminant() < 0f;
        var view = Baking is null ? View : null;
        var corners = mesh.Corners;
        var colours = mesh.Colors;
        if (water) _waves.Begin(mesh, Time);
        for (var i = 0; i < corners.Length; i += 3)
        {
            var a = Vector3.Transform(corners[i], world);
            var b = Vector3.Transform(corners[i + 1], world);
            var c = Vector3.Transform(corners[i + 2], world);
            if (view is { } v)
            {
                var centre = (a + b + c) / 3f;
                var reach = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(centre, a), MathF.Max(Vector3.DistanceSquared(centre, b), Vector3.DistanceSquared(centre, c))));
                if (!v.Intersects(centre, reach + (water ? 2f * SurfaceLook.WaveHeight : 0f))) continue;
            }
            if (water)
            {
                a.Y += _waves.SwellOf(i, a);
                b.Y += _waves.SwellOf(i + 1, b);
                c.Y += _waves.SwellOf(i + 2, c);
            }
            var ca = Corner(colours[i], tint);
            var cb = Corner(colours[i + 1], tint);
            var cc = Corner(colours[i + 2], tint);
            if (mirrored) Triangle(batch, a, c, b, ca, cc, cb, look);
            else Triangle(batch, a, b, c, ca, cb, cc, look);
        }
    }

    private static Vector3 Corner(Color c, Vector3 tint) => new Vector3(c.R, c.G, c.B) * tint;

    public void Emit(TriangleBatch batch, MeshShape shape, in Matrix4x4 world, Vector3 size, Vector3 offset, Color color, SurfaceKind surface)
    {
        var look = new FaceLook(new Vector3(color.R, color.G, color.B), color.A, surface);
        switch (shape)
        {
            case MeshShape.Box when IsGround(surface) && MathF.Abs(size.X * size.Z) > GroundTopArea:
                // A wide floor as two triangles is one flat colour from edge to edge; cut into cells, its
                // top gets the ground's speckle and fogs corner by corner like the terrain it stands for.
                Template(batch, BoxSidesShape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * world, look);
                Plane(batch, Matrix4x4.CreateTranslation(offset + new Vector3(0f, size.Y / 2f, 0f)) * world, size, look);
                break;
            case MeshShape.Box:
                Template(batch, BoxShape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * world, look);
                break;
            case MeshShape.Sphere:
                Template(batch, SphereShape, Matrix4x4.CreateScale(size.X) * Matrix4x4.CreateTranslation(offset) * world, look);
                break;
            case MeshShape.Cylinder:
                Template(batch, CylinderShape, Matrix4x4.CreateScale(size.X, size.Y, size.X) * Matrix4x4.CreateTranslation(offset) * world, look);
                break;
            case MeshShape.Capsule:
                Capsule(batch, Matrix4x4.CreateTranslation(offset) * world, size.X / 2f, size.Y / 2f, look);
                break;
            case MeshShape.Plane:
                Plane(batch, Matrix4x4.CreateTranslation(offset) * world, size, look);
                break;
        }
    }

    private static bool IsGround(SurfaceKind surface) => surface is SurfaceKind.Sand or SurfaceKind.Grass or SurfaceKind.Road;

    private void Template(TriangleBatch batch, ShapeTemplate shape, in Matrix4x4 m, in FaceLook look)
    {
        var corners = shape.Corners;
        var mirrored = m.GetDeterminant() < 0f;
        for (var i = 0; i < corners.Length; i += 3)
        {
            var a = Vector3.Transform(corners[i], m);
            var b = Vector3.Transform(corners[i + 1], m);
            var c = Vector3.Transform(corners[i + 2], m);
            if (mirrored) Triangle(batch, a, c, b, look);
            else Triangle(batch, a, b, c, look);
        }
    }

    private void Capsule(TriangleBatch batch, in Matrix4x4 m, float radius, float halfHeight, in FaceLook look)
    {
        var corners = CapsuleShape.Corners;
        var ends = CapsuleShape.Ends!;
        var mirrored = m.GetDeterminant() < 0f;
        for (var i = 0; i < corners.Length; i += 3)
        {
            var a = Vector3.Transform(ShapeTemplates.CapsuleCorner(corners[i], ends[i], radius, halfHeight), m);
            var b = Vector3.Transform(ShapeTemplates.CapsuleCorner(corners[i + 1], ends[i + 1], radius, halfHeight), m);
            var c = Vector3.Transform(ShapeTemplates.CapsuleCorner(corners[i + 2], ends[i + 2], radius, halfHeight), m);
            if (mirrored) Triangle(batch, a, c, b, look);
            else Triangle(batch, a, b, c, look);
        }
    }

    /// <summary>
    /// A plane facing up, cut into a grid: fog is applied per corner, so big floors need corners
    /// across them, and water needs them to carry its waves.
    /// </summary>
    private void Plane(TriangleBatch batch, in Matrix4x4 m, Vector3 size, in FaceLook look)
    {
        var scaleX = new Vector3(m.M11, m.M12, m.M13).Length() * MathF.Abs(size.X);
        var scaleZ = new Vector3(m.M31, m.M32, m.M33).Length() * MathF.Abs(size.Z);
        var cell = look.Surface switch { SurfaceKind.Water => 2.5f, SurfaceKind.Sand or SurfaceKind.Grass => 4f, SurfaceKind.Road => 6f, _ => 8f };
        // Water needs its corners for the waves; a floor only for its fog and speckle, so fewer do.
        var most = look.Surface == SurfaceKind.Water ? 48 : 20;
        var nx = Math.Clamp((int)MathF.Ceiling(scaleX / cell), 1, most);
        var nz = Math.Clamp((int)MathF.Ceiling(scaleZ / cell), 1, most);
        var rowLength = nx + 1;
        var needed = rowLength * (nz + 1);
        if (_grid.Length < needed) _grid = new Vector3[needed * 2];
        var water = look.Surface == SurfaceKind.Water;
        for (var z = 0; z <= nz; z++)
            for (var x = 0; x <= nx; x++)
            {
                var local = new Vector3(size.X * ((float)x / nx - 0.5f), 0f, size.Z * ((float)z / nz - 0.5f));
                var p = Vector3.Transform(local, m);
                if (water) p.Y += SurfaceLook.WaterHeight(p.X, p.Z, Time);
                _grid[z * rowLength + x] = p;
            }
        var mirrored = m.GetDeterminant() < 0f;
        var view = View;
        // Half a cell's diagonal, and the swell above and below its plane.
        var reach = 0.5f * MathF.Sqrt(scaleX / nx * (scaleX / nx) + scaleZ / nz * (scaleZ / nz)) + (water ? 2f * SurfaceLook.WaveHeight : 0f);
        for (var z = 0; z < nz; z++)
            for (var x = 0; x < nx; x++)
            {
                var p00 = _grid[z * rowLength + x];
                var p10 = _grid[z * rowLength + x + 1];
                var p01 = _grid[(z + 1) * rowLength + x];
                var p11 = _grid[(z + 1) * rowLength + x + 1];
                if (view is { } v && nx * nz > 1 && !v.Intersects((p00 + p11) * 0.5f, reach)) continue;
                // Counter-clockwise seen from above (+Y), in the numbers' own right-hand sense.
                if (mirrored)
                {
                    Triangle(batch, p00, p10, p11, look);
                    Triangle(batch, p00, p11, p01, look);
                }
                else
                {
                    Triangle(batch, p00, p11, p10, look);
                    Triangle(batch, p00, p01, p11, look);
                }
            }
    }

    private void Triangle(TriangleBatch batch, in Vector3 a, in Vector3 b, in Vector3 c, in FaceLook look) =>
        Triangle(batch, a, b, c, look.Color, look.Color, look.Color, look);

    /// <summary>One face with a base colour at each corner (0..255 a channel).</summary>
    private void Triangle(TriangleBatch batch, in Vector3 a, in Vector3 b, in Vector3 c, Vector3 colorA, Vector3 colorB, Vector3 colorC, in FaceLook look)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Baking is { } bake)
        {
            var area = normal.Length();
            if (area < 1e-12f) return;
            normal /= area;
            // The face's speckle is fixed by where it lies, so it bakes; light and fog follow the camera and do not.
            var shade = look.Surface == SurfaceKind.Flat ? 1f : SurfaceLook.Brightness(look.Surface, (a + b + c) / 3f, normal, lighting.TowardSun, lighting.Eye);
            bake.Add(a, b, c, normal,
                Unlit(colorA * shade * SurfaceLook.CornerBrightness(look.Surface, a), look.Alpha),
                Unlit(colorB * shade * SurfaceLook.CornerBrightness(look.Surface, b), look.Alpha),
                Unlit(colorC * shade * SurfaceLook.CornerBrightness(look.Surface, c), look.Alpha));
            return;
        }
        if (Vector3.Dot(normal, a - lighting.Eye) >= 0f) return;
        var length = normal.Length();
        if (length < 1e-12f) return;
        normal /= length;
        var centre = (a + b + c) / 3f;
        var brightness = look.Surface == SurfaceKind.Flat
            ? 1f
            : SurfaceLook.Brightness(look.Surface, centre, normal, lighting.TowardSun, lighting.Eye);
        if (SurfaceLook.Speckled(look.Surface))
        {
            colorA *= SurfaceLook.CornerBrightness(look.Surface, a);
            colorB *= SurfaceLook.CornerBrightness(look.Surface, b);
            colorC *= SurfaceLook.CornerBrightness(look.Surface, c);
        }
        else if (colorA == colorB && colorB == colorC)
        {
            var lit = lighting.Shade(colorA, normal, centre, brightness);
            batch.Add(a, b, c, lighting.Fog(lit, a, look.Alpha), lighting.Fog(lit, b, look.Alpha), lighting.Fog(lit, c, look.Alpha));
            return;
        }
        batch.Add(a, b, c,
            lighting.Fog(lighting.Shade(colorA, normal, centre, brightness), a, look.Alpha),
            lighting.Fog(lighting.Shade(colorB, normal, centre, brightness), b, look.Alpha),
            lighting.Fog(lighting.Shade(colorC, normal, centre, brightness), c, look.Alpha));
    }

    private static Raylib_cs.Color Unlit(Vector3 c, byte alpha) =>
        new((byte)Math.Clamp(c.X, 0f, 255f), (byte)Math.Clamp(c.Y, 0f, 255f), (byte)Math.Clamp(c.Z, 0f, 255f), alpha);

    private readonly record struct FaceLook(Vector3 Color, byte Alpha, SurfaceKind Surface);
}
