using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Writes part meshes as flat-shaded quads into <see cref="Into"/>, to be drawn later in one call.
/// The models' faces carry no normals to the GPU, so each face gets its colour darkened by a fixed sun
/// here on the CPU; faces turned away from the viewer are skipped before they are written.
/// </summary>
public sealed class ShadedBatch
{
    private readonly Vector3 _sun = Vector3.Normalize(new Vector3(0.45f, 0.85f, 0.3f));
    private Vector3[] _scratch = new Vector3[64];

    /// <summary>Where the faces go; null only counts them (and captures them), as tests and benchmarks measure models.</summary>
    public Rendering.QuadList? Into { get; set; }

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
        var into = Into;
        for (int q = 0; q < quads.Length; q += 4)
        {
            Vector3 a = p[quads[q]], b = p[quads[q + 1]], c = p[quads[q + 2]], d = p[quads[q + 3]];
            Vector3 normal = PartMesh.QuadNormal(a, b, c, d);
            if (cull && Vector3.Dot(normal, a - eye) >= 0f || towardLight && Vector3.Dot(normal, light) <= 0f)
            {
                continue;
            }

            Color lit = shaded && !towardLight ? Light(color, normal) : color;
            into?.Add(a, b, c, d, lit);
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
