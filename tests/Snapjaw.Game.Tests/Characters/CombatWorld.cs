using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.Tests.Behaviours;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Characters;

/// <summary>
/// A flat walkable field holding the four escape points, the combat templates, pedestrians as the levels
/// build them, and a stand-in predator: an object armed like the level's animals, moved by the test.
/// </summary>
internal sealed class CombatWorld
{
    public CombatWorld()
    {
        World = new BehaviourWorld();
        var ground = World.Create("Field");
        var slab = World.Create("Ground", ground).At(new Vector3(-50, -1, 0));
        MeshRenderer.On(slab, MeshShape.Box, new Vector3(220, 1, 100), new Material("sand", Color.White)).Offset = new Vector3(0, 0.5f, 0);
        slab.Attach(new NavigationArea { Kind = NavigationAreaKind.Ground });
        var surface = new NavigationSurface { CellSize = 0.75f };
        surface.FrequentDestinations.AddRange(EscapePoints.All);
        ground.Attach(surface);
        Templates = GameplayCombat.Templates(World.Scene);
        Level = World.Create("Level");
    }

    public BehaviourWorld World { get; }
    public GameRuntime Runtime => World.Runtime;
    public CombatTemplates Templates { get; }
    public SceneObject Level { get; }
    public SceneObject? Predator { get; private set; }

    public SceneObject Pedestrian(Vector3 at, PedestrianActivityKind kind = PedestrianActivityKind.Chat, string name = "Person")
    {
        var spots = kind == PedestrianActivityKind.Chat ? new[] { at } : new[] { at + new Vector3(4, 0, 0), at + new Vector3(-4, 0, 2) };
        return GameplayPedestrians.Build(Level, name, at, 0f, new Material("shirt", Color.White), kind, spots, Templates, 0);
    }

    /// <summary>The stand-in predator far away from everyone, facing +Z.</summary>
    public SceneObject SpawnPredator(Vector3 at)
    {
        var p = World.Create("Predator").At(at);
        p.Tag = "Player";
        p.Add<ClipPlayer>().AddClip("idleStand", 2f).AddClip("biteHigh", 0.7f, loop: false).AddClip(AnimalController_KT42.EatClip, 1.2f);
        GameplayCombat.Arm(p);
        Predator = p;
        return p;
    }

    public DamageGiver Giver => Predator!.Get<DamageGiver>()!;
    public AnimalController_KT42 Pose => Predator!.Get<AnimalController_KT42>()!;

    /// <summary>Moves the predator so its mouth meets <paramref name="victim"/> from the south.</summary>
    public void PutMouthAt(SceneObject victim) => Predator!.Transform.Position = victim.Transform.Position - new Vector3(0, 0, 1.2f);

    public void MoveTo(Vector3 at) => Predator!.Transform.Position = at;

    public void Frames(int n) => World.Host.AdvanceFrames(n);

    public int Until(Func<bool> condition, int maxFrames, string what) => World.Host.AdvanceUntil(condition, maxFrames, what);
}
