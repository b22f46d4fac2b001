using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Scenes;
using static Snapjaw.Game.Characters.PedestrianActivityKind;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The content roots of the twenty crocodile levels: the people of each, always a few more than the level
/// asks for, a short walk ahead of the animal or in the water beside its start. Every level mixes its own
/// groups (chatting crowds, strollers, sunbathers in a row, swimmers, street crossers in the city), so levels
/// that share their numbers still play differently.
/// </summary>
public static class GameplayLevels
{
    public const string HumanTag = DamageGiver.HumanTag;
    public const int LevelCount = 20;

    private static PeopleGroup G(PedestrianActivityKind kind, float x, float z, int people, float radius = 3f) => new(kind, x, z, people, radius);

    /// <summary>Per level, its groups. Land groups lie in <see cref="GameplayWorld.CrowdAreaMin"/>..Max; swimmers in the water north of the start.</summary>
    public static readonly PeopleGroup[][] Groups =
    [
        // Beach, levels 1 to 10.
        [G(Chat, -50, 26, 2, 1.2f), G(Sunbathe, -42, 32, 1)],
        [G(Stroll, -56, 24, 2, 5), G(Sunbathe, -40, 30, 2)],
        [G(Chat, -50, 20, 3, 1.8f), G(Swim, -52, 55, 2, 4)],
        [G(Stroll, -60, 22, 3, 5), G(Sunbathe, -38, 33, 2), G(Chat, -46, 10, 1)],
        [G(Swim, -46, 56, 3, 5), G(Chat, -62, 28, 2, 1.2f), G(Stroll, -40, 16, 2, 5)],
        [G(Sunbathe, -52, 31, 4), G(Stroll, -58, 12, 3, 6)],
        [G(Chat, -45, 22, 5, 2.2f), G(Swim, -58, 54, 1, 3)],
        [G(Stroll, -60, 28, 4, 5), G(Chat, -40, 12, 3, 1.8f), G(Sunbathe, -37, 32, 2), G(Swim, -56, 54, 2, 4)],
        [G(Sunbathe, -62, 33, 3), G(Chat, -50, 12, 4, 2), G(Stroll, -38, 24, 3, 5)],
        [G(Chat, -60, 10, 4, 2), G(Chat, -40, 10, 4, 2), G(Stroll, -50, 26, 3, 6), G(Sunbathe, -61, 33, 2), G(Swim, -44, 55, 2, 4)],
        // City, levels 11 to 15: the square and the street in front of it.
        [G(Chat, -55, 24, 2, 1.2f), G(CrossStreet, -52, 4, 2, 8)],
        [G(Stroll, -50, 20, 3, 8), G(CrossStreet, -40, 4, 1)],
        [G(Chat, -50, 14, 3, 1.8f), G(Stroll, -60, 30, 2, 5), G(CrossStreet, -46, 4, 1)],
        [G(CrossStreet, -52, 4, 3, 12), G(Chat, -58, 28, 2, 1.2f), G(Stroll, -40, 26, 2, 5)],
        [G(Chat, -62, 20, 4, 2), G(Chat, -38, 20, 3, 1.8f), G(CrossStreet, -50, 4, 2, 10)],
        // Islands, levels 16 to 20.
        [G(Sunbathe, -44, 31, 2), G(Stroll, -58, 16, 2, 5), G(Swim, -56, 49, 1, 2)],
        [G(Chat, -52, 20, 3, 1.8f), G(Swim, -46, 53, 2, 3)],
        [G(Stroll, -50, 18, 3, 7), G(Sunbathe, -62, 32, 2)],
        [G(Chat, -60, 26, 2, 1.2f), G(Stroll, -40, 14, 2, 5), G(Sunbathe, -38, 33, 2), G(Swim, -54, 53, 2, 3)],
        [G(Chat, -60, 12, 3, 1.8f), G(Chat, -40, 28, 3, 1.8f), G(Stroll, -50, 20, 2, 6), G(Swim, -50, 52, 2, 4)],
    ];

    // The golden angle spreads any number of people evenly round a group without lining them up.
    private const float GoldenAngle = 2.39996323f;

    /// <summary>Builds "Levels" with one hidden root per level, "Level_1" to "Level_20"; returns them in level order.</summary>
    public static SceneObject[] Build(Scene scene, GameplayMaterials m, CombatTemplates templates)
    {
        var group = scene.CreateObject("Levels");
        var roots = new SceneObject[LevelCount];
        for (var level = 0; level < LevelCount; level++)
        {
            var root = scene.CreateObject($"Level_{level + 1}", group);
            var person = 0;
            foreach (var g in Groups[level])
                for (var i = 0; i < g.People; i++, person++)
                {
                    var (at, yaw, spots) = Place(g, i, level);
                    var shirt = m.Clothes[(level * 3 + person) % m.Clothes.Length];
                    GameplayPedestrians.Build(root, $"Person_{person + 1}", at, yaw, shirt, g.Kind, spots, templates, level + person);
                }
            root.SetActive(false);
            roots[level] = root;
        }
        return roots;
    }

    /// <summary>Where the i-th member of a group starts, which way it faces, and the spots its walk about uses.</summary>
    public static (Vector3 At, float Yaw, Vector3[] Spots) Place(PeopleGroup g, int i, int level)
    {
        var centre = new Vector3(g.X, 0f, g.Z);
        switch (g.Kind)
        {
            case Sunbathe:
                // A row of towels side by side, heads to the sea.
                var along = (i - (g.People - 1) / 2f) * 2f;
                return (centre + new Vector3(along, 0f, 0f), 0f, []);
            case CrossStreet:
                // Crossers spread along the kerb and go over the street at z = 0 and back.
                var x = g.X + (g.People == 1 ? 0f : (i / (g.People - 1f) - 0.5f) * g.Radius);
                return (new Vector3(x, 0f, g.Z), 180f, [new Vector3(x, 0f, -5f), new Vector3(x, 0f, g.Z)]);
            case Swim:
                var sx = g.X + (g.People == 1 ? 0f : (i / (g.People - 1f) - 0.5f) * g.Radius * 2f);
                var spots = Enumerable.Range(0, 4).Select(k => new Vector3(g.X + (k - 1.5f) * g.Radius, 0f, g.Z + (k % 2 == 0 ? 1.5f : -1f))).ToArray();
                return (new Vector3(sx, 0f, g.Z), 90f * i, spots);
            default:
                var angle = i * GoldenAngle + level;
                var distance = g.People == 1 ? 0f : g.Radius * MathF.Sqrt((i + 0.5f) / g.People);
                var at = centre + distance * new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                // People in a group turn to each other; someone alone looks towards the animal.
                var facing = g.People == 1 ? Vector3.UnitZ : centre - at;
                var yaw = Rotations.YawOf(facing);
                var walk = Enumerable.Range(0, 5).Select(k =>
                {
                    var a = k * GoldenAngle + i;
                    return Clamp(centre + g.Radius * 1.4f * new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)));
                }).ToArray();
                return (at, yaw, g.Kind == Chat ? [centre] : walk);
        }
    }

    private static Vector3 Clamp(Vector3 p) => new(
        Math.Clamp(p.X, GameplayWorld.CrowdAreaMin.X, GameplayWorld.CrowdAreaMax.X), 0f,
        Math.Clamp(p.Z, GameplayWorld.CrowdAreaMin.Y, GameplayWorld.CrowdAreaMax.Y));
}
