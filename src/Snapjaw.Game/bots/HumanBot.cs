using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Bots;

/// <summary>
/// Plays the predator as a new player would with a keyboard (<c>--autoplay human</c>): it holds keys
/// only, no stick values and no route round what stands in the way, and makes up its mind four times a
/// second. Each decision it heads straight at the nearest living prey (in a mission, the nearest target
/// the mission counts, else the nearest finish zone not reached), holding A or D while the heading is
/// off, W to go, Shift while the prey is far and a tap of Ctrl when it is close. It presses Enter on the
/// crocodile level's objective card. The keys go through the same bindings and ramps as a person's, so
/// how quickly it wins measures the controls, not the bot.
/// </summary>
public sealed class HumanBot : Component, IFrameStep
{
    public static readonly string[] PreyTags = ["Human", "Animal"];

    /// <summary>Seconds between two decisions: about as often as a person looks and changes keys.</summary>
    public float DecideEvery = 0.25f;

    /// <summary>Heading error, in degrees, below which it lets go of the turning key.</summary>
    public float AimWithin = 8f;

    /// <summary>Distance from its middle to the prey's at which it taps the bite.</summary>
    public float BiteWithin = 3f;

    /// <summary>Heading error, in degrees, within which a bite is worth a tap.</summary>
    public float BiteAngle = 45f;

    /// <summary>Beyond this distance it holds Shift: a person chasing someone keeps running.</summary>
    public float RunBeyond = 1.5f;

    /// <summary>Heading error, in degrees, beyond which it lets go of W and turns where it stands.</summary>
    public float TurnOnTheSpotBeyond = 100f;

    private readonly List<SceneObject> _candidates = new();
    private float _sinceDecision = float.PositiveInfinity;
    private bool _holding;
    private bool _tappedLast;

    public SceneObject? Target { get; private set; }

    /// <summary>Decisions made: every one of them set the keys afresh.</summary>
    public int Decisions { get; private set; }

    protected override void OnDisabled() => LetGo();

    protected override void OnRemoved() => LetGo();

    public void OnFrame()
    {
        if (!Runtime.Input.HumanAutoplay || !Playing())
        {
            LetGo();
            return;
        }
        _sinceDecision += Clock.UnscaledDeltaTime;
        if (_sinceDecision < DecideEvery) return;
        _sinceDecision = 0f;
        Decide();
    }

    private bool Playing()
    {
        if (ObjectiveHandler.In(Runtime) is { } handler) return handler.Started && handler.Player == Object;
        return Object.ActiveInScene && GameManager_KT42.instance is not null;
    }

    private void Decide()
    {
        Decisions++;
        LetGo();
        // The player's own keys, as a person at this keyboard would press them.
        var player = PlayerKeys.Of(Runtime);
        (_left, _right, _forward, _run, _bite) = (player[ControlKeys.TurnLeft], player[ControlKeys.TurnRight], player[ControlKeys.WalkForward], player[ControlKeys.Run], player[ControlKeys.Bite]);
        _holding = true;
        var keys = Runtime.Input.BotKeys;
        // A tap is a press and a let-go: a key held on through two decisions would go down only once.
        var mayTap = !_tappedLast;
        _tappedLast = false;
        if (GameManager_KT42.instance is { objectivePanel.ActiveSelf: true })
        {
            if (mayTap) Tap(Key.Enter);
            return;
        }
        Target = Choose();
        if (Target is null) return;
        var to = Axes.Flat(Target.Transform.Position - Transform.Position);
        var distance = to.Length();
        var error = Rotations.SignedDegrees(MathF.Atan2(to.X, to.Y) * 180f / MathF.PI - Rotations.YawOf(Transform.Forward));
        if (error > AimWithin) keys.Add(_right);
        else if (error < -AimWithin) keys.Add(_left);
        if (MathF.Abs(error) < TurnOnTheSpotBeyond) keys.Add(_forward);
        if (distance > RunBeyond) keys.Add(_run);
        if (mayTap && distance <= BiteWithin && MathF.Abs(error) <= BiteAngle && IsPrey(Target)) Tap(_bite);
    }

    private Key _left = ControlKeys.TurnLeft.Default, _right = ControlKeys.TurnRight.Default, _forward = ControlKeys.WalkForward.Default;
    private Key _run = ControlKeys.Run.Default, _bite = ControlKeys.Bite.Default;

    private void Tap(Key key)
    {
        Runtime.Input.BotKeys.Add(key);
        _tappedLast = true;
    }

    private void LetGo()
    {
        if (!_holding) return;
        _holding = false;
        var keys = Runtime.Input.BotKeys;
        keys.Remove(_left);
        keys.Remove(_right);
        keys.Remove(_forward);
        keys.Remove(_run);
        keys.Remove(_bite);
        keys.Remove(Key.Enter);
    }

    private SceneObject? Choose()
    {
        var here = Transform.Position;
        if (ObjectiveHandler.In(Runtime) is not null) return NearestTarget(here) ?? NearestFinish(here);
        return NearestPrey(here);
    }

    private SceneObject? NearestPrey(Vector3 here)
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var tag in PreyTags)
        {
            Runtime.FindAllByTag(tag, _candidates);
            for (var i = 0; i < _candidates.Count; i++)
            {
                var o = _candidates[i];
                if (o == Object || !IsAlive(o)) continue;
                var d = Vector3.DistanceSquared(o.Transform.Position, here);
                if (d < bestDistance) { bestDistance = d; best = o; }
            }
            _candidates.Clear();
        }
        return best;
    }

    private SceneObject? NearestTarget(Vector3 here)
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        var all = Runtime.Live.Of<HealthManager>();
        for (var i = 0; i < all.Count; i++)
        {
            var health = all[i];
            if (!health.ItemOflevel || !health.Object.ActiveInScene || health.Object.IsRemoved || !health.IsAlive || health.IsDead) continue;
            var d = Vector3.DistanceSquared(health.Transform.Position, here);
            if (d < bestDistance) { bestDistance = d; best = health.Object; }
        }
        return best;
    }

    private SceneObject? NearestFinish(Vector3 here)
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        var all = Runtime.Live.Of<TriggerEvents>();
        for (var i = 0; i < all.Count; i++)
        {
            var zone = all[i];
            if (!zone.Object.ActiveInScene || zone.Object.IsRemoved || !zone.Object.CompareTag(TriggerEvents.FinishTag) || zone.Player is not null) continue;
            var d = Vector3.DistanceSquared(zone.Transform.Position, here);
            if (d < bestDistance) { bestDistance = d; best = zone.Object; }
        }
        return best;
    }

    private static bool IsPrey(SceneObject o) => o.Get<HealthManager>() is not null || o.CompareTag(PreyTags[0]) || o.CompareTag(PreyTags[1]);

    private static bool IsAlive(SceneObject o)
    {
        if (!o.ActiveInScene || o.IsRemoved) return false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IKillable { IsDead: true }) return false;
        return true;
    }
}
