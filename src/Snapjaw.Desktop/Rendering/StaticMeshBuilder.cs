using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Collects unlit world-space triangles of pieces that never move (a corner's place, its face's normal and
/// its base colour) and sorts them into square chunks of ground by where each triangle lies, so a chunk can
/// be uploaded once and skipped whole when the camera does not see it.
/// </summary>
public sealed class StaticMeshBuilder(float chunkSize = StaticMeshBuilder.DefaultChunkSize)
{
    public const float DefaultChunkSize = 40f;

    /// <summary>One chunk's corners, three a triangle, with a sphere round them.</summary>
    public sealed class Chunk
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<RColor> Colors = new();
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
        public int TriangleCount => Positions.Count / 3;
        public Vector3 Centre => (Min + Max) * 0.5f;
        public float Radius => (Max - Min).Length() * 0.5f;
    }

    private readonly Dictionary<(int, int), Chunk> _chunks = new();

    public IEnumerable<Chunk> Chunks => _chunks.Values;
    public int TriangleCount { get; private set; }

    public void Clear()
    {
        _chunks.Clear();
        TriangleCount = 0;
    }

    public void Add(in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 normal, RColor ca, RColor cb, RColor cc)
    {
        var centre = (a + b + c) / 3f;
        var key = ((int)MathF.Floor(centre.X / chunkSize), (int)MathF.Floor(centre.Z / chunkSize));
        if (!_chunks.TryGetValue(key, out var chunk)) _chunks.Add(key, chunk = new Chunk());
        chunk.Positions.Add(a); chunk.Positions.Add(b); chunk.Positions.Add(c);
        chunk.Normals.Add(normal); chunk.Normals.Add(normal); chunk.Normals.Add(normal);
        chunk.Colors.Add(ca); chunk.Colors.Add(cb); chunk.Colors.Add(cc);
        chunk.Min = Vector3.Min(chunk.Min, Vector3.Min(a, Vector3.Min(b, c)));
        chunk.Max = Vector3.Max(chunk.Max, Vector3.Max(a, Vector3.Max(b, c)));
        TriangleCount++;
    }
}
