using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Level;

/// <summary>A goal zone: the player entering one tagged "Finish" lights its particles, counts as one kill and clears the display a second later.</summary>
public sealed class TriggerEvents : Component, ITriggerListener
{
    public const string PlayerTag = "Player";
    public const string FinishTag = "Finish";
    public const float ClearDisplayAfterSeconds = 1f;
    public const float StoppingDrag = 10f;

    // Declaration order is part of the scene contract.
    public SceneObject[] Particles = [];
    public SceneObject[] objects = [];
    public SceneObject[] doors = [];
    public SceneObject? changaree;
    public SceneObject? failImage;
    public VehicleFollowCamera? mainCam;
    public SceneObject? Player;
    public SceneObject? completeImage;
    public AudioSource? checkpoint;
    public AudioSource? changarees;
    public AudioSource? music;

    protected override void OnStarted() => mainCam ??= Runtime.FindFirst<VehicleFollowCamera>();

    public void OnTriggerEnter(ColliderComponent other)
    {
        // The player's colliders may sit on parts of it (its body, its mouth): the player is the tagged object above them.
        if (PlayerAbove(other.Object) is not { } player) return;
        Player = player;
        if (!Object.CompareTag(FinishTag)) return;
        foreach (var particle in Particles) particle?.Show();
        ScheduleCall(nameof(UI), ClearDisplayAfterSeconds);
        if (ObjectiveHandler.In(Runtime) is { } handler) handler.EnemyKilled();
        else Log.Info($"{this}: the player reached the finish, but there is no mission to count it.");
    }

    public void OnTriggerExit(ColliderComponent other) { }

    public void UI() => UiManager.In(Runtime)?.ClearUi();

    /// <summary>Bound in the scene: the player's body comes to a stop.</summary>
    public void rigidBody()
    {
        if (Player is null) return;
        var root = Player;
        while (root.Parent is { } parent) root = parent;
        if (root.Get<PhysicsBodyComponent>() is not { } body) return;
        body.LinearDrag = StoppingDrag;
        body.AngularDrag = StoppingDrag;
    }

    private static SceneObject? PlayerAbove(SceneObject o)
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
            if (at.CompareTag(PlayerTag)) return at;
        return null;
    }
}
