using System.Numerics;
using System.Runtime.CompilerServices;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The swell of a water mesh's corners, worked once a frame for each place a corner stands: a mesh lists
/// three corners a triangle, so a corner shared by six triangles would otherwise have its three waves summed
/// six times over, and a shore's water is thousands of corners redrawn every frame.
/// </summary>
public sealed class WaveCorners
{
    private readonly ConditionalWeakTable<TriangleMesh, Shared> _meshes = new();
    private int _pass;

    // Which of a mesh's places each corner stands on, and the swell worked there this pass.
    private sealed class Shared(Vector3[] corners, int[] place, int places)
    {
        public readonly Vector3[] Corners = corners;
        public readonly int[] Place = place;
        public readonly float[] Swell = new float[places];
        public readonly int[] WorkedIn = new int[places];
    }

    private Shared? _current;
    private float _time;

    /// <summary>Starts one drawing of <paramref name="mesh"/> at <paramref name="time"/>.</summary>
    public void Begin(TriangleMesh mesh, float time)
    {
        if (!_meshes.TryGetValue(mesh, out var shared) || !ReferenceEquals(shared.Corners, mesh.Corners))
        {
            shared = Share(mesh.Corners);
            _meshes.AddOrUpdate(mesh, shared);
        }
        _current = shared;
        _time = time;
        // Zero stands for "never worked", so a pass number is never zero.
        _pass = _pass == int.MaxValue ? 1 : _pass + 1;
    }

    /// <summary>How far corner <paramref name="index"/>, now at <paramref name="world"/>, swells this pass.</summary>
    public float SwellOf(int index, in Vector3 world)
    {
        var shared = _current!;
        var place = shared.Place[index];
        if (shared.WorkedIn[place] == _pass) return shared.Swell[place];
        shared.WorkedIn[place] = _pass;
        return shared.Swell[place] = SurfaceLook.WaterHeight(world.X, world.Z, _time);
    }

    private static Shared Share(Vector3[] corners)
    {
        var places = new Dictionary<Vector3, int>();
        var place = new int[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            if (!places.TryGetValue(corners[i], out var p))
            {
                p = places.Count;
                places[corners[i]] = p;
            }
            place[i] = p;
        }
        return new Shared(corners, place, places.Count);
    }
}
