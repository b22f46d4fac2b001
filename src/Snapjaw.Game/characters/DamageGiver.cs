using Snapjaw.Kit.Application;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Sits on the player's predator and turns every new touch of a killable character (tagged "Animal" or
/// "Human") into a bite: the predator's bite plays and the victim loses <see cref="Damage"/> health.
/// There is no cool-down: a touch that lasts bites once, a touch broken and made again bites again.
/// The three anchors are where the victim's body and the blood are shown on the predator.
/// </summary>
public sealed class DamageGiver : Component, IContactListener, IFrameStep
{
    public const string AnimalTag = "Animal";
    public const string HumanTag = "Human";

    /// <summary>The tags of what a bite hurts: what the bot hunts and the marker points at.</summary>
    public static readonly string[] PreyTags = [HumanTag, AnimalTag];

    /// <summary>The damage giver of the player's predator; the last one created wins.</summary>
    public static DamageGiver? instance;

    public float Damage;
    public bool Attack;
    public Transform? EatPosition;
    public Transform? HumanEatPosition;
    public Transform? BloodPosition;

    private bool _reportedNoMovement;
    private bool _vibrate;

    /// <summary>Bites that reached a victim with a health component.</summary>
    public int Hits { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        Attack = true;
    }

    public void OnContactBegin(Contact contact)
    {
        var touched = contact.OtherObject;
        if (touched.CompareTag(AnimalTag)) Hit(touched);
        if (touched.CompareTag(HumanTag)) Hit(touched);
    }

    public void OnContactEnd(Contact contact)
    {
        var touched = contact.OtherObject;
        if (!touched.CompareTag(AnimalTag) && !touched.CompareTag(HumanTag)) return;
        Log.Info("Attack animations");
        // Buzzed from the frame step: the buzz may set up the camera's shake, which must not happen
        // while the physics step is reporting.
        _vibrate = true;
        Attack = true;
    }

    public void OnFrame()
    {
        if (!_vibrate) return;
        _vibrate = false;
        if (Runtime.Services.Get<ApplicationServices>() is not { } application) return;
        // The bite feel has already shaken the camera for this bite; a second shake as the jaws let go
        // read as a double jolt, so an animal with a bite feel only rumbles the gamepad.
        if (Get<PredatorBiteFeel>() is not null) application.Rumble();
        else application.Vibrate();
    }

    private void Hit(SceneObject victim)
    {
        Attack = false;
        if (PredatorMovement.Of(Object) is { } movement) movement.BeginBite();
        else if (!_reportedNoMovement)
        {
            _reportedNoMovement = true;
            Log.Info($"{this}: the predator has no movement controller; its bites hurt but do not show.");
        }
        if (victim.Get<HealthManager>() is not { } health) return;
        Hits++;
        if (health.IsAlive) Get<PredatorBiteFeel>()?.Bit();
        health.AplyDamage(Damage, this);
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }
}
