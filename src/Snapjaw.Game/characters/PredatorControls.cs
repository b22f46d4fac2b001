using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Turns the player's presses into the animal controller's bite and speed. A bite starts on a press of
/// the on-screen bite button, of the cross-platform layer's <see cref="BiteButtonName"/> (Ctrl, the
/// gamepad's fire button, a bot), or of the left mouse button away from the interface; it sets
/// <see cref="AnimalController_KT42.isAttack"/> and snaps the jaws audibly. Holding the layer's "run"
/// (Shift, the pad's run button) runs while held, through the same toggle as the on-screen speed button.
/// </summary>
public sealed class PredatorControls : Component, IFrameStep
{
    public const string BiteButtonName = InputState.Fire1;
    public const string BiteSound = "bite";
    private const float RunHeldThreshold = 0.5f;

    public AnimalController_KT42? Animal;
    public MyButton? BiteButton;
    public AudioSource? Voice;
    public string Layer = InputLayerNames.CrossPlatform;

    /// <summary>Seconds between two bites, however fast the presses come; the jaws need to open again.</summary>
    public float BiteCooldown = 0.35f;

    private bool _runHeld;
    private bool _runStartedByHold;
    private float _sinceBite = float.PositiveInfinity;

    public int BiteCount { get; private set; }

    protected override void OnCreated() => Animal ??= Get<AnimalController_KT42>();

    public void OnFrame()
    {
        if (Animal is null) return;
        _sinceBite += Clock.DeltaTime;
        // Presses made on a paused game belong to its panels; a bite must not wait to fire on resume.
        if (Clock.TimeScale == 0f) return;
        if (BiteAsked() && _sinceBite >= BiteCooldown) Bite();
        FollowRunHold();
    }

    public void Bite()
    {
        if (Animal is null) return;
        _sinceBite = 0f;
        BiteCount++;
        Animal.isAttack = true;
        Animal.Lunge();
        Voice?.PlayOneShot(BiteSound);
    }

    private bool BiteAsked()
    {
        var input = Runtime.Input;
        if (BiteButton?.GetButtonDown() == true) return true;
        if (input.Layer(Layer).GetButtonDown(BiteButtonName)) return true;
        // A click on a button or a stick is meant for the interface, not for the jaws.
        return input.MouseWentDown(MouseButton.Left) && !Runtime.Interface.PointerOverWidget;
    }

    private void FollowRunHold()
    {
        var held = Runtime.Input.Layer(Layer).GetAxis(InputState.Run) > RunHeldThreshold;
        if (held == _runHeld) return;
        _runHeld = held;
        if (held && !Animal!.IsRunning)
        {
            Animal.SpeedButton();
            _runStartedByHold = true;
        }
        else if (!held && _runStartedByHold)
        {
            if (Animal!.IsRunning) Animal.SpeedButton();
            _runStartedByHold = false;
        }
    }
}
