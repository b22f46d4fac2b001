using System.Collections;
using System.Numerics;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Timing;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Characters;

/// <summary>
/// A walking character: forward and back, turning, upright keeping, a kick and a get-up with their sounds.
/// It moves its dynamic body with move requests from the physics step, so walls and crates stop it
/// rather than being walked through; the body's rotation is only ever written by this script.
/// The footsteps start only on the first forward step after a kick or a get-up, and the end of either
/// (or <see cref="up"/>) switches the source off again: that is the character's sound rule, not a slip.
/// </summary>
public sealed class Human_Controller2 : Component, IFrameStep, IPhysicsStep
{
    public const string WalkClip = "Walk";
    public const string IdleClip = "Idle";
    public const string KickClip = "Kick";
    public const string UpClip = "Up";

    public const float FootstepPitch = 0.5f;
    public const float GetUpSeconds = 2.7f;
    public const float KickSeconds = 1f;

    /// <summary>Beyond this the turning axis turns; compared in double precision, so 0.8f itself counts.</summary>
    public const double TurnThreshold = 0.8;

    // Declaration order is part of the scene contract.
    public float moveSpeed;
    public float turnSpeed;
#pragma warning disable CS0169, CS0414, CS0649 // Scene-contract fields that nothing in this character sets or reads.
    private bool forward, backward, left, right, stop;
    private float axis;
    private int countgifts;
#pragma warning restore CS0169, CS0414, CS0649
    public ClipPlayer? Person;
    private PhysicsBodyComponent? rb;
    public AudioSource? _audiosource;
    private bool checksound;
    public string walk = "";
    public string _up = "";
    public string kick = "";

    /// <summary>The input layer V and H are read from.</summary>
    public string moveLayer = InputLayerNames.CrossPlatform;

    /// <summary>The last throttle forward, capped at 0.5; kept for the scene contract.</summary>
    public float Axis => axis;

    public PhysicsBodyComponent? Body => rb;

    protected override void OnStarted()
    {
        Person = Get<ClipPlayer>();
        rb = Get<PhysicsBodyComponent>();
        _audiosource = Get<AudioSource>();
        if (Person is null) Log.Warning($"{this} has no clip player on its object; it walks without changing its pose.");
        if (rb is null) Log.Warning($"{this} has no physics body on its object; it cannot walk or turn.");
        if (_audiosource is null) Log.Warning($"{this} has no audio source on its object; it walks in silence.");
    }

    public void OnFrame()
    {
        if (rb is null) return;
        // Only the heading is kept. Written only when something tipped it, since a write each frame
        // would cost the body its smooth drawing between physics steps.
        var euler = Rotations.ToEulerDegrees(rb.Rotation);
        if (MathF.Abs(euler.X) > 1e-3f || MathF.Abs(euler.Z) > 1e-3f) rb.Rotation = Rotations.FromEulerDegrees(0f, euler.Y, 0f);
    }

    public void OnPhysicsStep()
    {
        if (rb is null) return;
        var dt = Clock.DeltaTime;
        var layer = Runtime.Input.Layer(moveLayer);
        var p = rb.Position;
        var f = Transform.Forward;

        if (layer.GetAxis(InputState.Vertical) < 0f)
        {
            rb.MoveTo(p - f * (moveSpeed * dt));
            CrossFade(WalkClip);
            if (_audiosource is { } source)
            {
                source.Enabled = true;
                source.Clip = walk;
                source.Pitch = FootstepPitch;
                source.Loop = true;
            }
        }

        if (layer.GetAxis(InputState.Vertical) > 0f)
        {
            rb.MoveTo(p + f * (moveSpeed * dt));
            if (_audiosource is { } source)
            {
                source.Enabled = true;
                source.Clip = walk;
                if (checksound)
                {
                    checksound = false;
                    source.Play();
                }
                source.Pitch = FootstepPitch;
                source.Loop = true;
            }
            axis = MathF.Min(layer.GetAxis(InputState.Vertical), 0.5f);
            CrossFade(WalkClip);
        }

        if ((double)layer.GetAxis(InputState.Horizontal) < -TurnThreshold || Runtime.Input.WentDown(PlayerKeys.Of(Runtime)[ControlKeys.TurnLeft]))
        {
            Turn(-(turnSpeed * dt));
            CrossFade(WalkClip);
        }

        if ((double)layer.GetAxis(InputState.Horizontal) > TurnThreshold || Runtime.Input.WentDown(PlayerKeys.Of(Runtime)[ControlKeys.TurnRight]))
        {
            Turn(turnSpeed * dt);
            CrossFade(WalkClip);
        }
    }

    /// <summary>Stands still: the idle pose, and the source off.</summary>
    public void up()
    {
        CrossFade(IdleClip);
        if (_audiosource is not null) _audiosource.Enabled = false;
    }

    public void Kick()
    {
        CrossFade(KickClip);
        checksound = true;
        if (_audiosource is { } source)
        {
            source.Enabled = true;
            source.Clip = kick;
            source.Pitch = 1f;
            source.PlayOneShot(kick);
            source.Loop = false;
        }
        StartRoutine(wait1(), nameof(wait1));
    }

    public void _downstate()
    {
        CrossFade(UpClip);
        _audiosource?.Stop();
        Log.Info("work");
        if (_audiosource is { } source)
        {
            source.Enabled = true;
            source.Clip = _up;
            source.Pitch = 1f;
            source.PlayOneShot(_up);
            source.Loop = false;
        }
        checksound = true;
        StartRoutine(wait(), nameof(wait));
    }

    /// <summary>The get-up: each call runs on its own to its end, never stopped by another.</summary>
    private IEnumerator wait()
    {
        yield return Wait.Seconds(GetUpSeconds);
        CrossFade(IdleClip);
        if (_audiosource is not null) _audiosource.Enabled = false;
    }

    /// <summary>The kick's recovery, independent of any other run as <see cref="wait"/> is.</summary>
    private IEnumerator wait1()
    {
        yield return Wait.Seconds(KickSeconds);
        if (_audiosource is not null) _audiosource.Enabled = false;
        CrossFade(IdleClip);
    }

    /// <summary>About the body's own up axis; the rotation turns first, then the body's heading applies.</summary>
    private void Turn(float degrees)
    {
        if (rb is null || degrees == 0f) return;
        rb.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Rotations.Yaw(degrees), rb.Rotation));
    }

    private void CrossFade(string clip) => Person?.CrossFade(clip);
}
