using System.Numerics;
using Snapjaw.Game.Level;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Scenes;
using MissionLevel = Snapjaw.Game.Level.Level;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Turns a mode's designer data into what the objective handler reads: per level a mission record (its
/// objectives, statement and content root), a spawn point and a path. The first objective's objects are
/// hidden templates the handler copies at their spawn points; a later objective's objects wait hidden in
/// the level's content root until the handler shows them; the content root holds the coins and shows
/// the level's ground when it is shown. A finish zone goes away at the next objective.
/// </summary>
public static class MissionContent
{
    public sealed record Built(MissionLevel[] Records, Transform[] Spawns, WaypointPath?[] Paths);

    public static Built Build(Scene scene, MissionPlan[] plans, Dictionary<string, SceneObject> places, MissionTargets targets)
    {
        var levels = scene.CreateObject("Levels");
        var templates = scene.CreateObject("Templates");
        templates.SetActive(false);
        var spawns = scene.CreateObject("SpawnPoints");
        var paths = scene.CreateObject("Paths");

        var records = new MissionLevel[plans.Length];
        var spawnPoints = new Transform[plans.Length];
        var levelPaths = new WaypointPath?[plans.Length];
        for (var i = 0; i < plans.Length; i++)
        {
            var plan = plans[i];
            var number = i + 1;
            var root = scene.CreateObject($"Level_{number}", levels);
            if (!places.TryGetValue(plan.Place, out var place)) throw new ArgumentException($"Level {number} plays on '{plan.Place}', which is no ground of this scene.");
            root.Attach(new MissionPlace { Place = place });

            var spawn = scene.CreateObject($"PlayerSpawnPiont_{number}", spawns).At(plan.Spawn);
            spawn.Transform.LocalRotation = Rotations.Yaw(plan.SpawnYaw);
            spawnPoints[i] = spawn.Transform;
            var path = Path(scene, paths, $"path_{number}", plan.Path);
            levelPaths[i] = path;

            var objectives = new Objective[plan.Steps.Length];
            for (var k = 0; k < plan.Steps.Length; k++)
                objectives[k] = Objective(scene, plan.Steps[k], k, number, root, templates, spawns, path, targets);
            for (var c = 0; c < plan.Coins.Length; c++)
                MissionTargets.Coin(root, $"Coin_{c + 1}", plan.Coins[c]);

            root.SetActive(false);
            records[i] = new MissionLevel { All = objectives, MissionStatement = plan.Statement, Levelobj = root };
        }
        return new Built(records, spawnPoints, levelPaths);
    }

    private static Objective Objective(Scene scene, MissionStep step, int index, int level, SceneObject root, SceneObject templates, SceneObject spawns,
        WaypointPath path, MissionTargets targets)
    {
        var objects = new AssociatedObject[step.Targets.Length];
        var isKill = step.Targets.Any(t => t.Kind != MissionTargetKind.Finish);
        for (var j = 0; j < step.Targets.Length; j++)
        {
            var target = step.Targets[j];
            var name = $"L{level}_O{index + 1}_{target.Kind}_{j + 1}";
            // Each faces its own way, so a group does not stand in ranks.
            var yaw = (level * 53f + j * 97f) % 360f;
            if (index == 0)
            {
                // Copied by the handler at its spawn point, which stands where the designer put the target;
                // a mover is handed the level's path as it is copied.
                var template = targets.Build(templates, name, target, yaw, null);
                var at = scene.CreateObject($"{name}_Spawn", spawns).At(target.At);
                at.Transform.LocalRotation = template.Transform.LocalRotation;
                objects[j] = new AssociatedObject { AObject = template, SpawnPoint = at.Transform };
            }
            else
            {
                var shown = targets.Build(root, name, target, yaw, target.OnPath ? path : null);
                shown.SetActive(false);
                objects[j] = new AssociatedObject { AObject = shown, SpawnPoint = shown.Transform, DisableOnNext = target.Kind == MissionTargetKind.Finish };
            }
            if (index == 0 && target.Kind == MissionTargetKind.Finish) objects[j].DisableOnNext = true;
        }
        return new Objective { type = isKill ? ObjectiveTypes.Kill : ObjectiveTypes.Secure, AsociatedObjects = objects };
    }

    private static WaypointPath Path(Scene scene, SceneObject group, string name, Vector2[] points)
    {
        var path = scene.CreateObject(name, group).Add<WaypointPath>();
        path.Loop = true;
        for (var p = 0; p < points.Length; p++)
            scene.CreateObject($"Point_{p + 1}", path.Object).At(new Vector3(points[p].X, 0f, points[p].Y));
        return path;
    }
}
