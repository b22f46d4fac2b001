using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Characters;

/// <summary>
/// A pedestrian's own life before the alarm: chatting, strolling, sunbathing, swimming or crossing a street,
/// each with its pose on the state machine's bools "walk", "lie" and "swim". The first alarm ends it for
/// good: from then on the pedestrian only flees and stands (see <see cref="Controller"/>).
/// </summary>
public sealed class PedestrianActivity : Component, IFrameStep
{
    public const string WalkParameter = "walk";
    public const string LieParameter = "lie";
    public const string SwimParameter = "swim";

    public PedestrianActivityKind Kind;

    /// <summary>Where a stroller, a swimmer or a street crosser goes (world positions); a crosser goes back and forth between the first two.</summary>
    public Vector3[] Spots = [];

    public float WalkSpeed = 1.3f;
    public float MinPause = 1.5f;
    public float MaxPause = 4f;

    /// <summary>How deep a swimmer's body sits in the water: only head and shoulders show.</summary>
    public float SwimDepth = 1.05f;

    private NavigationAgent? _agent;
    private AnimationStateMachine? _anims;
    private Controller? _controller;
    private HealthManager? _health;
    private MeshRenderer? _body;
    private float _pauseLeft;
    private bool _moving;
    private int _spot = -1;
    private bool _over;

    public bool IsMoving => _moving;
    public int Arrivals { get; private set; }

    protected override void OnStarted()
    {
        _agent = Get<NavigationAgent>();
        _anims = Get<AnimationStateMachine>();
        _controller = Get<Controller>();
        _health = Get<HealthManager>();
        _body = Get<MeshRenderer>();
        if (_agent is not null) _agent.Speed = WalkSpeed;
        switch (Kind)
        {
            case PedestrianActivityKind.Sunbathe: _anims?.SetBool(LieParameter, true); break;
            case PedestrianActivityKind.Swim: _anims?.SetBool(SwimParameter, true); break;
        }
        _pauseLeft = Runtime.RandomRange(0f, MaxPause);
    }

    public void OnFrame()
    {
        if (Kind == PedestrianActivityKind.Swim) FollowWater();
        if (_over) return;
        if (_controller?.HasBeenAlarmed == true || _health is { IsAlive: false, DiedAt: not null })
        {
            End();
            return;
        }
        if (_agent is null || Spots.Length == 0) return;
        switch (Kind)
        {
            case PedestrianActivityKind.Stroll:
            case PedestrianActivityKind.Swim:
            case PedestrianActivityKind.CrossStreet:
                Wander();
                break;
            case PedestrianActivityKind.Chat:
                Chat();
                break;
        }
    }

    private void Wander()
    {
        if (_moving)
        {
            if (!_agent!.HasArrived) return;
            _moving = false;
            Arrivals++;
            if (Kind != PedestrianActivityKind.Swim) _anims?.SetBool(WalkParameter, false);
            _pauseLeft = Runtime.RandomRange(MinPause, MathF.Max(MinPause, MaxPause));
            return;
        }
        _pauseLeft -= Clock.DeltaTime;
        if (_pauseLeft > 0f) return;
        _spot = NextSpot();
        _agent!.Speed = WalkSpeed;
        if (!_agent.SetDestination(Spots[_spot]))
        {
            _pauseLeft = MaxPause;
            return;
        }
        _moving = true;
        if (Kind != PedestrianActivityKind.Swim) _anims?.SetBool(WalkParameter, true);
    }

    /// <summary>Now and then a chatting pedestrian turns to another in its group.</summary>
    private void Chat()
    {
        _pauseLeft -= Clock.DeltaTime;
        if (_pauseLeft > 0f) return;
        _pauseLeft = Runtime.RandomRange(MinPause * 2f, MathF.Max(MinPause, MaxPause) * 2f);
        var towards = Spots[Runtime.RandomRange(0, Spots.Length)] - Transform.Position;
        if (towards.LengthSquared() > 0.01f) Transform.Rotation = Rotations.Yaw(Rotations.YawOf(towards));
    }

    private int NextSpot()
    {
        if (Kind == PedestrianActivityKind.CrossStreet) return Spots.Length < 2 ? 0 : (_spot + 1) % 2;
        if (Spots.Length == 1) return 0;
        var pick = Runtime.RandomRange(0, _spot < 0 ? Spots.Length : Spots.Length - 1);
        return _spot >= 0 && pick >= _spot ? pick + 1 : pick;
    }

    /// <summary>A swimmer sinks to its shoulders over water and walks out on land, alarmed or not.</summary>
    private void FollowWater()
    {
        var here = Transform.Position;
        var inWater = Runtime.Navigation.SurfaceAt(here)?.Map?.AreaAt(here) == NavigationAreas.Water;
        if (_body is not null) _body.Offset = new Vector3(0f, inWater ? -SwimDepth : 0f, 0f);
    }

    /// <summary>Up from the towel, out of the water's pose: the flight takes over.</summary>
    private void End()
    {
        _over = true;
        _moving = false;
        _anims?.SetBool(WalkParameter, false);
        _anims?.SetBool(LieParameter, false);
        _anims?.SetBool(SwimParameter, false);
    }
}
