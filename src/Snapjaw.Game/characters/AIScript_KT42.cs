using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The crocodile levels' pedestrian: it counts for the level when its object leaves the scene (one kill
/// off its level's <see cref="Tally"/>), and, when tagged "peoplekill", runs for an escape point on
/// the physics step after an alarm, posed by its clip player. Its death switches the agent off and
/// removes it three seconds later, if nothing removed it first.
/// </summary>
public sealed class AIScript_KT42 : Component, IPhysicsStep, IFrameStep
{
    public const string FleeingTag = "peoplekill";
    public const string RunClip = "Run";
    public const string IdleClip = "idleStand";
    public const float RemovalDelay = 3f;

    public NavigationAgent? agent;
    public ClipPlayer? anim;
    public AnimationStateMachine? anims;
    public bool isDangerAround;
    public bool isDied;

    /// <summary>The level this pedestrian counts for, wired by the layout; none (a mission's pedestrians) counts nothing.</summary>
    public IKillTally? Tally;

    /// <summary>The agent's speed while fleeing.</summary>
    public float FleeSpeed = 5.5f;

    public System.Numerics.Vector3? EscapePoint { get; private set; }

    protected override void OnCreated()
    {
        agent = Get<NavigationAgent>();
        anim = Get<ClipPlayer>();
    }

    /// <summary>Parts added to the object after this one (at run time) are picked up before the first step.</summary>
    protected override void OnStarted()
    {
        agent ??= Get<NavigationAgent>();
        anim ??= Get<ClipPlayer>();
    }

    public void OnPhysicsStep()
    {
        if (!isDangerAround) return;
        isDangerAround = false;
        if (!Object.CompareTag(FleeingTag)) return;
        var point = EscapePoints.Draw(Runtime);
        EscapePoint = point;
        if (agent is not null) agent.Speed = FleeSpeed;
        EscapePoints.StartFlight(agent, Transform, point);
        anim?.CrossFade(RunClip);
    }

    public void OnFrame()
    {
        // Safe at the escape point: it stands instead of running on the spot.
        if (!isDied && EscapePoint is not null && agent is { HasArrived: true } && anim?.CurrentClip == RunClip) anim.CrossFade(IdleClip);
        if (isDied) Died();
    }

    /// <summary>
    /// Stops the agent and queues the removal. Its health calls it at the death, as an eaten victim is
    /// hidden at once and a hidden object gets no frame step; the frame step still catches a death set
    /// through <see cref="isDied"/> alone.
    /// </summary>
    public void Died()
    {
        isDied = true;
        if (agent is { Enabled: true }) agent.Enabled = false;
        Runtime.Remove(Object, RemovalDelay);
    }

    protected override void OnRemoved()
    {
        // The end of a scene removes pedestrians too; the tally is this scene's own, so no level of
        // another scene is charged, and a level gone with its scene plays no more.
        Tally?.EnemyKilled();
    }
}
