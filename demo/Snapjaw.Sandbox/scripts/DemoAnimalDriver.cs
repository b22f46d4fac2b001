using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Kit.Application;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Sandbox;

/// <summary>
/// A plain driver for an animal the player steers in a demo scene. "Vertical" walks it forward and back,
/// "Horizontal" turns it, the "run" axis makes it run; inside a trigger volume tagged "Water" it swims
/// instead, sunk a little, and on land it walks with footsteps. "Fire1" (when the press is not on the
/// interface) or the on-screen bite button makes it bite: the bite clip and sound, a vibration, and a
/// short-lived splash or blood effect in its mouth. The body is kinematic and moved by move requests in the
/// physics steps, so it pushes loose things about without being pushed back.
/// Add the clip player after this component, so it shows the clip asked for in the same frame.
/// </summary>
public sealed class DemoAnimalDriver : Component, IFrameStep, IPhysicsStep, ITriggerListener
{
    public const string WaterTag = "Water";
    public const string BeachTag = "Beach";

    public const string IdleClip = "idleStand";
    public const string WalkClip = "walk";
    public const string RunClip = "run";
    public const string SwimClip = "swim";
    public const string BiteClip = "biteHigh";

    public const string FootstepsSound = "footsteps";
    public const string SwimSound = "swim";
    public const string BiteSound = "bite";

    private const float AxisDeadZone = 0.05f;
    private const float RunThreshold = 0.5f;
    private const float BackwardsFactor = 0.5f;
    private const float ClipFade = 0.2f;
    private const float BiteFade = 0.06f;

    public float WalkSpeed = 3f;
    public float RunSpeed = 7f;
    public float SwimSpeed = 4f;

    /// <summary>Degrees per second at full "Horizontal".</summary>
    public float TurnSpeed = 110f;

    /// <summary>How far the body sinks below the ground height while it swims.</summary>
    public float SwimDepth = 0.12f;

    /// <summary>How quickly it sinks in or climbs out, per second.</summary>
    public float DepthSharpness = 5f;

    public float BiteSeconds = 0.7f;
    public float BiteCooldownSeconds = 1.2f;

    /// <summary>Where the bite effect appears, in the animal's own space.</summary>
    public Vector3 MouthOffset = new(0f, 0.45f, 1.7f);

    /// <summary>The animal stays inside this rectangle (x, z) of the world, whatever the player does.</summary>
    public Vector2 BoundsMin = new(-1000f, -1000f);
    public Vector2 BoundsMax = new(1000f, 1000f);

    public MyButton? BiteButton;

    /// <summary>Loops the footsteps or the swimming sound while the animal moves.</summary>
    public AudioSource? Steps;

    /// <summary>Plays the bite.</summary>
    public AudioSource? Voice;

    /// <summary>Copied into the mouth at a bite in the water, and on land.</summary>
    public SceneObject? SplashTemplate;
    public SceneObject? BloodTemplate;

    /// <summary>Filled from empty after a bite to full when the next bite is ready.</summary>
    public ImageWidget? CooldownBar;

    private PhysicsBodyComponent? _body;
    private ClipPlayer? _clips;
    private int _waterOverlaps;
    private int _beachOverlaps;
    private float _biteLeft;
    private float _cooldownLeft;
    private bool _reportedNoBody;

    public bool IsSwimming => _waterOverlaps > 0;
    public bool IsOnBeach => _beachOverlaps > 0 && !IsSwimming;
    public bool IsMoving { get; private set; }
    public bool IsRunning { get; private set; }
    public bool IsBiting => _biteLeft > 0f;
    public int BiteCount { get; private set; }

    /// <summary>0 just after a bite, 1 when the next one is ready.</summary>
    public float BiteReadiness => BiteCooldownSeconds <= 0f ? 1f : 1f - Math.Clamp(_cooldownLeft / BiteCooldownSeconds, 0f, 1f);

    protected override void OnStarted()
    {
        _body = Get<PhysicsBodyComponent>();
        _clips = Get<ClipPlayer>();
        if (_body is null) ReportNoBody();
        if (_clips is null) Log.Warning($"{this} has no clip player on its object; the animal moves without changing its pose.");
    }

    public void OnPhysicsStep()
    {
        var input = Runtime.Input;
        var ahead = input.GetAxis(InputState.Vertical);
        var turn = input.GetAxis(InputState.Horizontal);
        var dt = Clock.DeltaTime;
        if (MathF.Abs(ahead) < AxisDeadZone) ahead = 0f;
        if (MathF.Abs(turn) < AxisDeadZone) turn = 0f;

        IsMoving = ahead != 0f || turn != 0f;
        IsRunning = !IsSwimming && ahead > 0f && input.GetAxis(InputState.Run) > RunThreshold;
        var speed = IsSwimming ? SwimSpeed : IsRunning ? RunSpeed : WalkSpeed;
        if (ahead < 0f) speed *= BackwardsFactor;

        // The heading is read back every step, so a layout or a test that turns the animal is obeyed.
        var heading = Rotations.Yaw(Rotations.YawOf(Transform.Forward) + turn * TurnSpeed * dt);
        var position = (_body?.Position ?? Transform.Position) + Vector3.Transform(Vector3.UnitZ, heading) * (ahead * speed * dt);
        position.X = Math.Clamp(position.X, BoundsMin.X, BoundsMax.X);
        position.Z = Math.Clamp(position.Z, BoundsMin.Y, BoundsMax.Y);
        var height = IsSwimming ? -SwimDepth : 0f;
        position.Y += (height - position.Y) * (1f - MathF.Exp(-DepthSharpness * dt));
        Move(position, heading);
    }

    public void OnFrame()
    {
        var dt = Clock.DeltaTime;
        _biteLeft = MathF.Max(0f, _biteLeft - dt);
        _cooldownLeft = MathF.Max(0f, _cooldownLeft - dt);
        if (BiteAsked()) Bite();
        ShowPose();
        PlaySteps();
        if (CooldownBar is not null) CooldownBar.FillAmount = BiteReadiness;
    }

    /// <summary>Bites now unless the last bite is still cooling down.</summary>
    public void Bite()
    {
        if (_cooldownLeft > 0f) return;
        BiteCount++;
        _biteLeft = BiteSeconds;
        _cooldownLeft = BiteCooldownSeconds;
        _clips?.CrossFade(BiteClip, BiteFade);
        Voice?.PlayOneShot(BiteSound);
        Runtime.Services.Get<ApplicationServices>()?.Vibrate();
        var effect = IsSwimming ? SplashTemplate : BloodTemplate;
        if (effect is not null) Runtime.Copy(effect, Transform.TransformPoint(MouthOffset), Transform.Rotation, Object);
    }

    public void OnTriggerEnter(ColliderComponent other)
    {
        if (other.Object.CompareTag(WaterTag)) _waterOverlaps++;
        else if (other.Object.CompareTag(BeachTag)) _beachOverlaps++;
    }

    public void OnTriggerExit(ColliderComponent other)
    {
        if (other.Object.CompareTag(WaterTag)) _waterOverlaps = Math.Max(0, _waterOverlaps - 1);
        else if (other.Object.CompareTag(BeachTag)) _beachOverlaps = Math.Max(0, _beachOverlaps - 1);
    }

    private bool BiteAsked()
    {
        var input = Runtime.Input;
        // A click on a button is meant for the button, not for the animal's jaws.
        var fire = input.GetButtonDown(InputState.Fire1) && !(input.MouseWentDown(MouseButton.Left) && Runtime.Interface.PointerOverWidget);
        return fire || BiteButton?.GetButtonDown() == true;
    }

    private void Move(Vector3 position, Quaternion heading)
    {
        if (_body is not null)
        {
            _body.MoveTo(position);
            _body.MoveRotation(heading);
            return;
        }
        ReportNoBody();
        Transform.Position = position;
        Transform.Rotation = heading;
    }

    private void ShowPose()
    {
        if (_clips is null || IsBiting) return;
        var clip = IsSwimming ? SwimClip : IsRunning ? RunClip : IsMoving ? WalkClip : IdleClip;
        _clips.CrossFade(clip, ClipFade);
    }

    private void PlaySteps()
    {
        if (Steps is null) return;
        if (!IsMoving)
        {
            if (Steps.IsPlaying) Steps.Stop();
            return;
        }
        var clip = IsSwimming ? SwimSound : FootstepsSound;
        Steps.Pitch = IsRunning ? 1.5f : 1f;
        if (Steps.IsPlaying && Steps.Clip == clip) return;
        Steps.Clip = clip;
        Steps.Loop = true;
        Steps.Play();
    }

    private void ReportNoBody()
    {
        if (!_reportedNoBody) Log.Warning($"{this} has no physics body; it moves its object directly and pushes nothing.");
        _reportedNoBody = true;
    }
}
