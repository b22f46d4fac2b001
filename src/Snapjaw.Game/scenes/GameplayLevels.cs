using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The content roots of the twenty crocodile levels: groups of people standing together a short walk ahead
/// of the animal, always a few more than the level asks for, so the last kills are not a search.
/// Each level gets its own arrangement, so levels that share their numbers still play differently.
/// </summary>
public static class GameplayLevels
{
    public const string HumanTag = "Human";
    public const int LevelCount = 20;

    /// <summary>Per level: groups as (centre x, centre z, people, radius). Every centre lies in <see cref="GameplayWorld.CrowdAreaMin"/>..Max.</summary>
    private static readonly (float X, float Z, int People, float Radius)[][] Crowds =
    [
        [(-50, 24, 3, 3)],
        [(-58, 22, 2, 2), (-42, 16, 2, 2)],
        [(-50, 18, 5, 4)],
        [(-60, 26, 3, 3), (-40, 12, 3, 3)],
        [(-62, 14, 4, 3.5f), (-38, 26, 4, 3.5f)],
        [(-50, 30, 3, 3), (-64, 10, 2, 2), (-36, 10, 3, 3)],
        [(-45, 28, 4, 3)],
        [(-60, 28, 5, 4), (-40, 12, 5, 4)],
        [(-50, 12, 4, 3.5f), (-63, 30, 3, 3), (-37, 30, 3, 3)],
        [(-60, 10, 4, 3.5f), (-40, 10, 4, 3.5f), (-50, 28, 5, 4)],
        [(-55, 24, 4, 3)],
        [(-62, 16, 2, 2), (-38, 24, 2, 2)],
        [(-50, 14, 5, 4)],
        [(-58, 28, 3, 3), (-42, 12, 3, 3)],
        [(-62, 20, 4, 3.5f), (-38, 20, 4, 3.5f)],
        [(-48, 22, 4, 3)],
        [(-58, 14, 2, 2.5f), (-40, 26, 2, 2.5f)],
        [(-50, 16, 5, 4)],
        [(-60, 26, 3, 3), (-40, 14, 3, 3)],
        [(-60, 12, 4, 3.5f), (-42, 28, 4, 3.5f)],
    ];

    // The golden angle spreads any number of people evenly round a group without lining them up.
    private const float GoldenAngle = 2.39996323f;

    /// <summary>Builds "Levels" with one hidden root per level, "Level_1" to "Level_20"; returns them in level order.</summary>
    public static SceneObject[] Build(Scene scene, GameplayMaterials m)
    {
        var group = scene.CreateObject("Levels");
        var roots = new SceneObject[LevelCount];
        for (var level = 0; level < LevelCount; level++)
        {
            var root = scene.CreateObject($"Level_{level + 1}", group);
            var person = 0;
            foreach (var (x, z, people, radius) in Crowds[level])
                for (var i = 0; i < people; i++, person++)
                    Person(root, level, person, new Vector2(x, z), i, people, radius, m);
            root.SetActive(false);
            roots[level] = root;
        }
        return roots;
    }

    private static void Person(SceneObject root, int level, int person, Vector2 centre, int i, int people, float radius, GameplayMaterials m)
    {
        var angle = i * GoldenAngle + level;
        var distance = people == 1 ? 0f : radius * MathF.Sqrt((i + 0.5f) / people);
        var at = centre + distance * new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var o = root.Scene.CreateObject($"Person_{person + 1}", root).At(new Vector3(at.X, 0, at.Y));
        o.Tag = HumanTag;
        // People in a group turn to each other; someone alone looks out to sea, towards the animal.
        var facing = people == 1 ? new Vector2(0f, 1f) : centre - at;
        o.Transform.LocalRotation = Rotations.Yaw(MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI);
        o.Transform.LocalScale = new Vector3(0.92f + 0.04f * ((level + person) % 5));
        var body = MeshRenderer.On(o, MeshShape.Model, Vector3.One, m.Clothes[(level * 3 + person) % m.Clothes.Length]);
        body.ModelKind = "person";
    }
}
