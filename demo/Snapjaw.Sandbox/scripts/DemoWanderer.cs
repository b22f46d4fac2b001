using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Navigation;

namespace Snapjaw.Sandbox;

/// <summary>
/// Walks a navigation agent from one point of a list to another at random, never the same point twice
/// running, pausing a moment at each. Its pose follows: with a clip player on the object, the walk clip on
/// the way and the idle clip in the pauses; with an animation state machine instead, the bool
/// <see cref="WalkingParameter"/> set while it walks. The pauses come from the runtime's seeded random
/// numbers, so a seeded run wanders the same way each time. Add the animation after this component.
/// </summary>
public sealed class DemoWanderer : Component, IFrameStep
{
    public Transform[] Points = [];
    public float MinPause = 1f;
    public float MaxPause = 3f;
    public string WalkClip = "walk";
    public string IdleClip = "idleStand";
    public string WalkingParameter = "walking";

    private NavigationAgent? _agent;
    private ClipPlayer? _clips;
    private AnimationStateMachine? _machine;
    private float _pauseLeft;
    private bool _reportedUnreachable;

    /// <summary>The index in <see cref="Points"/> walked to or last reached; −1 before the first walk.</summary>
    public int TargetPoint { get; private set; } = -1;

    public bool IsWalking { get; private set; }

    /// <summary>Points reached since the start.</summary>
    public int Arrivals { get; private set; }

    protected override void OnStarted()
    {
        _agent = Get<NavigationAgent>();
        _clips = Get<ClipPlayer>();
        _machine = _clips is null ? Get<AnimationStateMachine>() : null;
        if (_agent is null) Log.Warning($"{this} has no navigation agent on its object; it stands still.");
        else if (Points.Length == 0) Log.Warning($"{this} has no points to wander between; it stands still.");
        else WalkOn();
    }

    public void OnFrame()
    {
        if (_agent is null || Points.Length == 0) return;
        if (IsWalking)
        {
            if (!_agent.HasArrived) return;
            IsWalking = false;
            Arrivals++;
            Pause();
            return;
        }
        _pauseLeft -= Clock.DeltaTime;
        if (_pauseLeft <= 0f) WalkOn();
    }

    private void WalkOn()
    {
        TargetPoint = NextPoint();
        var point = Points[TargetPoint];
        if (point is null || !_agent!.SetDestination(point.Position))
        {
            if (!_reportedUnreachable) Log.Warning($"{this} cannot walk to point {TargetPoint}; it waits and tries another.");
            _reportedUnreachable = true;
            Pause();
            return;
        }
        IsWalking = true;
        _clips?.CrossFade(WalkClip);
        _machine?.SetBool(WalkingParameter, true);
    }

    private void Pause()
    {
        _pauseLeft = Runtime.RandomRange(MinPause, MathF.Max(MinPause, MaxPause));
        _clips?.CrossFade(IdleClip);
        _machine?.SetBool(WalkingParameter, false);
    }

    private int NextPoint()
    {
        if (Points.Length == 1) return 0;
        // Drawing from the others only keeps the pick fair and the walker on the move.
        var pick = Runtime.RandomRange(0, TargetPoint < 0 ? Points.Length : Points.Length - 1);
        return TargetPoint >= 0 && pick >= TargetPoint ? pick + 1 : pick;
    }
}
