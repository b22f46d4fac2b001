using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Navigation;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The health of a killable character, and its death: the dead pose, the stop, the body shown in the
/// predator's mouth, blood and the eating pose for an eatable victim, and the removal after
/// <see cref="DestroyTime"/>. Death is one-way and happens at most once.
/// The predator is the one whose <see cref="DamageGiver"/> dealt the blow, else the mission's spawned
/// character's, else the class-wide one. A victim of the current mission is counted at its death.
/// </summary>
public sealed class HealthManager : Component, IKillable
{
    public const string DeadParameter = "dead";
    public const string IdleParameter = "idle";
    public const string RunParameter = "run";

    public float MaximumHealth;
    public float Currenthealth;
    public bool IsAlive;
    public float DestroyTime;
    public SceneObject? DeadAnimal;
    public SceneObject? DeadBlood;
    public bool Eatable;
    public bool ItemOflevel;
    private AnimationStateMachine? anim;

    /// <summary>Shown instead of <see cref="DeadBlood"/> when the player turned blood off; nothing when not set.</summary>
    public SceneObject? DeadSplash;

    /// <summary>The mission this victim counts for, handed over by the mission when it marks it (<see cref="ItemOflevel"/>).</summary>
    public IKillTally? Tally;

    private DamageGiver? _predator;

    /// <summary>When the death sequence ran, in scaled seconds of the clock; null while alive.</summary>
    public double? DiedAt { get; private set; }

    /// <summary>Raised once, at the end of the death sequence.</summary>
    public event Action<HealthManager>? Died;

    /// <summary>Dead once the death sequence ran; a character that never started is not dead yet.</summary>
    public bool IsDead => DiedAt is not null;

    protected override void OnStarted()
    {
        IsAlive = true;
        Currenthealth = MaximumHealth;
        anim = Get<AnimationStateMachine>();
    }

    /// <summary>Takes <paramref name="damage"/> off the health and runs the death sequence once it is used up.</summary>
    public void AplyDamage(float damage) => AplyDamage(damage, null);

    public void AplyDamage(float damage, DamageGiver? from)
    {
        Currenthealth -= damage;
        if (Currenthealth > 0f || !IsAlive) return;
        _predator = from ?? DamageGiver.instance;
        Die();
    }

    /// <summary>Ends the predator's eating pose; run by the timer the death of an eatable victim arms.</summary>
    public void StarttheplayerWalk() => PredatorMovement.Of(_predator?.Object)?.StartTheWalk();

    private void Die()
    {
        anim?.SetBool(DeadParameter, true);
        anim?.SetBool(IdleParameter, false);
        anim?.SetBool(RunParameter, false);
        Get<NavigationAgent>()?.Stop();
        if (Get<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        if (_predator is null) Log.Info($"{this}: died with no predator in the scene; the body stays where it fell.");

        if (Eatable)
        {
            Show(State.SettingsKeys.IsNoBlood(Store) ? DeadSplash : DeadBlood, _predator?.BloodPosition);
            ScheduleCall(nameof(StarttheplayerWalk), DestroyTime);
            PredatorMovement.Of(_predator?.Object)?.StoptheWalk();
        }
        Runtime.Remove(Object, DestroyTime);
        IsAlive = false;
        DiedAt = Clock.Time;
        TellPedestrianAi();

        if (Object.CompareTag(DamageGiver.AnimalTag)) Eaten(_predator?.EatPosition);
        else if (Object.CompareTag(DamageGiver.HumanTag)) Eaten(_predator?.HumanEatPosition);
        Died?.Invoke(this);
    }

    private void Eaten(Transform? mouth)
    {
        Show(DeadAnimal, mouth);
        Object.Hide();
        if (!ItemOflevel) return;
        if (Tally is { } tally) tally.EnemyKilled();
        else Log.Info($"{this}: counts for a mission, but this scene runs none; the kill is counted by the level's pedestrians.");
    }

    /// <summary>A copy of <paramref name="template"/> on <paramref name="anchor"/>, moving with it, that shrinks and goes by itself.</summary>
    private void Show(SceneObject? template, Transform? anchor)
    {
        if (template is null) return;
        if (anchor is null && _predator is null) return;
        var at = anchor ?? _predator!.Transform;
        var copy = Runtime.Copy(template, at.Position, at.Rotation, at.Owner);
        if (copy.Get<Destroy>() is null) copy.Add<Destroy>();
    }

    /// <summary>The pedestrian AI on a dead victim stops for good.</summary>
    private void TellPedestrianAi()
    {
        if (Get<Controller>() is { } controller) controller.isDied = true;
        Get<AIScript_KT42>()?.Died();
    }

    protected override void OnRemoved()
    {
        // Removed before the restore fell due (by another script, or a shorter removal of its own): the
        // predator must not stay frozen for the rest of the level.
        if (IsCallScheduled(nameof(StarttheplayerWalk))) StarttheplayerWalk();
    }
}
