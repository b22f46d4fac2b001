using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Pushes part meshes into raylib's immediate-mode batch as flat-shaded quads. Raylib's 3D
/// primitives are unlit, so each face gets its colour darkened by a fixed sun here on the CPU;
/// faces turned away from the viewer are skipped before they cost a native call. Everything
/// between <see cref="Begin"/> and <see cref="End"/> goes to the GPU in very few draw calls.
/// </summary>
public sealed class ShadedBatch
{
    private readonly Vector3 _sun = Vector3.Normalize(new Vector3(0.45f, 0.85f, 0.3f));
    private Vector3[] _scratch = new Vector3[64];
    private readonly bool _toGpu;
    private bool _open;

    /// <param name="toGpu">
    /// False keeps everything on the CPU: faces are only counted and captured, so models can be measured
    /// without a window or a GL context.
    /// </param>
    public ShadedBatch(bool toGpu = true)
    {
        _toGpu = toGpu;
    }

    /// <summary>Where the camera is; faces pointing away from it are not drawn (unless <see cref="TowardLight"/> is set). Null draws every face.</summary>
    public Vector3? Viewer { get; set; }

    /// <summary>
    /// Toward the light while the batch draws into a shadow map, else null: then only the faces turned to it
    /// are drawn (the depth a receiver is compared with is the caster's lit side), unlit, and every corner
    /// widens <see cref="BoundsMin"/>..<see cref="BoundsMax"/>.
    /// </summary>
    public Vector3? TowardLight { get; set; }

    /// <summary>The world box round the corners drawn toward <see cref="TowardLight"/> since <see cref="ResetBounds"/>.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public void ResetBounds()
    {
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
    }

    public float Ambient { get; set; } = 0.58f;

    public float Diffuse { get; set; } = 0.5f;

    /// <summary>Faces sent since the last <see cref="ResetStats"/>: a cheap gauge of what a scene costs.</summary>
    public int FacesDrawn { get; private set; }

    public void ResetStats() => FacesDrawn = 0;

    /// <summary>Where the faces are also written down (two triangles each) while a frame is captured; null otherwise.</summary>
    public Rendering.FrameCapture.Triangles? Capture { get; set; }

    public void Begin()
    {
        if (_open)
        {
            return;
        }

        _open = true;
        if (!_toGpu)
        {
            return;
        }

        // Text and textures leave their texture bound in the batch; ours must sample plain white.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    public void End()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        if (_toGpu)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Draws <paramref name="mesh"/> transformed by <paramref name="world"/> (row-vector convention, translation in M41..M43).</summary>
    public void Draw(PartMesh mesh, in Matrix4x4 world, Color color, bool shaded = true)
    {
        Vector3[] source = mesh.Vertices;
        if (_scratch.Length < source.Length)
        {
            _scratch = new Vector3[source.Length * 2];
        }

        Vector3[] p = _scratch;
        for (int i = 0; i < source.Length; i++)
        {
            p[i] = Vector3.Transform(source[i], world);
        }

        bool towardLight = TowardLight.HasValue;
        Vector3 light = TowardLight.GetValueOrDefault();
        if (towardLight)
        {
            Vector3 min = BoundsMin, max = BoundsMax;
            for (int i = 0; i < source.Length; i++)
            {
                min = Vector3.Min(min, p[i]);
                max = Vector3.Max(max, p[i]);
            }

            BoundsMin = min;
            BoundsMax = max;
        }

        // Toward the light the viewer only chooses the detail; the faces are the sun's.
        bool cull = Viewer.HasValue && !towardLight;
        Vector3 eye = Viewer.GetValueOrDefault();
        int[] quads = mesh.Quads;
        for (int q = 0; q < quads.Length; q += 4)
        {
            Vector3 a = p[quads[q]], b = p[quads[q + 1]], c = p[quads[q + 2]], d = p[quads[q + 3]];
            Vector3 normal = PartMesh.QuadNormal(a, b, c, d);
            if (cull && Vector3.Dot(normal, a - eye) >= 0f || towardLight && Vector3.Dot(normal, light) <= 0f)
            {
                continue;
            }

            Color lit = shaded && !towardLight ? Light(color, normal) : color;
            if (_toGpu)
            {
                Rlgl.Color4ub(lit.R, lit.G, lit.B, lit.A);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
                Rlgl.Vertex3f(c.X, c.Y, c.Z);
                Rlgl.Vertex3f(d.X, d.Y, d.Z);
            }

            FacesDrawn++;
            if (Capture is { } capture)
            {
                capture.Add(a, b, c, lit, lit, lit);
                capture.Add(a, c, d, lit, lit, lit);
            }
        }
    }

    private Color Light(Color color, Vector3 normal)
    {
        float length = normal.Length();
        if (length < 1e-12f)
        {
            return color;
        }

        Vector3 n = normal / length;
        // Sun plus a little sky light from above, so faces in shadow still read as distinct planes.
        float k = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(n, _sun)) + 0.08f * n.Y;
        return new Color(Scale(color.R, k), Scale(color.G, k), Scale(color.B, k), color.A);
    }

    private static byte Scale(byte channel, float k) => (byte)Math.Clamp((int)(channel * k), 0, 255);
}
