using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Game.Characters;

/// <summary>
/// A pedestrian posed by an animation state machine. The predator's body coming into its danger zone
/// raises <see cref="isDangerAround"/> (see <see cref="Trigger_KT42"/>); the next frame it screams, picks
/// one of the four escape points (one leading away from the danger, when it knows where that is), faces it and runs there. Its death switches the agent off for good.
/// </summary>
public sealed class Controller : Component, IFrameStep
{
    public const string RunParameter = "run";
    public const string IdleParameter = "idle";

    public NavigationAgent? agent;
    public ClipPlayer? anim;
    public AnimationStateMachine? anims;
    public bool isDangerAround;

    /// <summary>Where the danger was when the alarm was raised, when the one raising it knows; the flight leads away from it.</summary>
    public System.Numerics.Vector3? DangerFrom;
    public bool isDied;

    /// <summary>Screams when the flight starts; optional.</summary>
    public AudioSource? Voice;
    public string ScreamClip = "scream";

    /// <summary>The agent's speed while fleeing; the walk before the alarm sets its own.</summary>
    public float FleeSpeed = 5.5f;

    /// <summary>A scared crowd screams once, not on every alarm of a chase.</summary>
    public float ScreamPause = 2.5f;

    private double _lastScream = double.NegativeInfinity;

    /// <summary>True once the first alarm made it run: its own walk about is over.</summary>
    public bool HasBeenAlarmed { get; private set; }

    /// <summary>Where the last flight heads.</summary>
    public System.Numerics.Vector3? EscapePoint { get; private set; }

    protected override void OnCreated()
    {
        agent = Get<NavigationAgent>();
        anim = Get<ClipPlayer>();
        anims = Get<AnimationStateMachine>();
    }

    /// <summary>Parts added to the object after this one (at run time) are picked up before the first frame.</summary>
    protected override void OnStarted()
    {
        agent ??= Get<NavigationAgent>();
        anim ??= Get<ClipPlayer>();
        anims ??= Get<AnimationStateMachine>();
    }

    public void OnFrame()
    {
        if (isDangerAround)
        {
            isDangerAround = false;
            Flee(DangerFrom is { } threat ? EscapePoints.DrawAwayFrom(Runtime, Transform.Position, threat) : EscapePoints.Draw(Runtime));
            DangerFrom = null;
        }
        if (isDied && agent is { Enabled: true }) agent.Enabled = false;
        else if (HasBeenAlarmed && agent is { HasArrived: true } && anims?.GetBool(RunParameter) == true) CatchBreath();
    }

    /// <summary>Safe at the escape point: it stops running instead of running on the spot.</summary>
    private void CatchBreath()
    {
        anims!.SetBool(RunParameter, false);
        if (anims.HasParameter(IdleParameter)) anims.SetBool(IdleParameter, true);
    }

    private void Flee(System.Numerics.Vector3 point)
    {
        HasBeenAlarmed = true;
        EscapePoint = point;
        if (agent is not null) agent.Speed = FleeSpeed;
        EscapePoints.StartFlight(agent, Transform, point);
        agent?.Resume();
        anims?.SetBool(RunParameter, true);
        // A pedestrian that was standing still after the last flight is no longer idle.
        if (anims?.HasParameter(IdleParameter) == true) anims.SetBool(IdleParameter, false);
        if (Voice is not null && Clock.Time - _lastScream >= ScreamPause)
        {
            _lastScream = Clock.Time;
            Voice.PlayOneShot(ScreamClip);
        }
    }
}
