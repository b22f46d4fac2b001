using System.Numerics;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// A small convex shape kept on the CPU: corner positions plus faces as four corner indices
/// (a triangle repeats its last corner). Models are assembled from a few shared part meshes
/// drawn through one batch, which is far cheaper here than a GPU draw call per part.
/// </summary>
public sealed class PartMesh
{
    public PartMesh(Vector3[] vertices, int[] quads)
    {
        if (quads.Length % 4 != 0)
        {
            throw new ArgumentException("Faces must be given as groups of four corner indices.", nameof(quads));
        }

        Vertices = vertices;
        Quads = quads;
        OrientFacesOutward();
    }

    public Vector3[] Vertices { get; }

    /// <summary>Four indices per face, counter-clockwise seen from outside.</summary>
    public int[] Quads { get; }

    public int FaceCount => Quads.Length / 4;

    /// <summary>
    /// Every shape here is convex, so a face points outward exactly when its normal points away
    /// from the centre; fixing the winding here means the factories cannot get culling wrong.
    /// </summary>
    private void OrientFacesOutward()
    {
        Vector3 centre = Vector3.Zero;
        foreach (var v in Vertices)
        {
            centre += v;
        }

        centre /= Math.Max(1, Vertices.Length);
        for (int q = 0; q < Quads.Length; q += 4)
        {
            Vector3 a = Vertices[Quads[q]], b = Vertices[Quads[q + 1]], c = Vertices[Quads[q + 2]], d = Vertices[Quads[q + 3]];
            Vector3 normal = QuadNormal(a, b, c, d);
            Vector3 faceCentre = (a + b + c + d) * 0.25f;
            if (Vector3.Dot(normal, faceCentre - centre) < 0f)
            {
                (Quads[q + 1], Quads[q + 3]) = (Quads[q + 3], Quads[q + 1]);
            }
        }
    }

    /// <summary>
    /// Cross product of the diagonals: twice the area vector of a planar quad, and still right
    /// when two corners coincide (triangles, collapsed tapers).
    /// </summary>
    public static Vector3 QuadNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Vector3.Cross(c - a, d - b);
}
