using System.Numerics;
using Snapjaw.Desktop.Models;
using Snapjaw.Game.Scenes;

namespace Snapjaw.Bench;

/// <summary>
/// What each predator of the character screen costs to draw: its triangles in mid-stride, all of them
/// (as the sun's shadow pass takes them) and those facing a follow camera behind and above it.
/// </summary>
public static class ModelTriangleBench
{
    private static readonly Vector3 FollowEye = new(0f, 3.5f, -6f);

    public static IEnumerable<string> Lines()
    {
        var models = new ProceduralModels(_ => { }) { Shadows = false };
        var pose = new ModelPose("walk", 0.3f);
        foreach (var p in ChoosePlayerLayout.Predators)
        {
            yield return BenchCatalogue.Line($"model_{p.Model}_triangles", Triangles(models, p.Model, pose, null), "triangles");
            yield return BenchCatalogue.Line($"model_{p.Model}_facing_triangles", Triangles(models, p.Model, pose, FollowEye), "triangles");
        }
    }

    private static int Triangles(ProceduralModels models, string kind, ModelPose pose, Vector3? viewer)
    {
        models.Viewer = viewer;
        models.Batch.ResetStats();
        models.Draw(kind, Matrix4x4.Identity, pose, new Raylib_cs.Color(255, 255, 255, 255));
        // Each face is a quad, two triangles on the GPU.
        return models.Batch.FacesDrawn * 2;
    }
}
