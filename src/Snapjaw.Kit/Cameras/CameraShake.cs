using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// A short shake of its object (a camera), sideways and up and down in the camera's own axes, fading
/// out over the shake's duration. It runs on unscaled time, so a shake started from a pause menu or a
/// game-over screen (time scale 0) still plays out instead of freezing the camera off its place.
/// The offset goes on after every rig has placed the camera and comes off again before the next
/// placement (see <see cref="CameraShakeSystem"/>), so rigs always work from the camera's resting place
/// and a shake never pushes a camera away from where its rig wants it.
/// </summary>
public sealed class CameraShake : Component
{
    private const float SideFrequency = 23f;
    private const float UpFrequency = 29f;

    private float _amplitude;
    private float _duration;
    private float _elapsed;
    private Vector3 _offset;
    private Vector3 _shakenPosition;

    /// <summary>True until the current shake has faded out.</summary>
    public bool IsShaking => _elapsed < _duration;

    /// <summary>The offset from the camera's resting place this frame, in its parent's space.</summary>
    public Vector3 Offset => _offset;

    /// <summary>
    /// Shakes by up to <paramref name="amplitude"/> world units for <paramref name="seconds"/>. A shake during
    /// another one keeps the stronger and the longer of the two rather than restarting smaller.
    /// </summary>
    public void Shake(float amplitude, float seconds)
    {
        if (!float.IsFinite(amplitude) || !float.IsFinite(seconds) || amplitude <= 0f || seconds <= 0f)
        {
            Log.Warning($"{this} was asked to shake by {amplitude} for {seconds} s; it does not shake.");
            return;
        }
        var remaining = MathF.Max(0f, _duration - _elapsed);
        var current = IsShaking ? _amplitude * remaining / _duration : 0f;
        _amplitude = MathF.Max(current, amplitude);
        _duration = MathF.Max(remaining, seconds);
        _elapsed = 0f;
    }

    public void Stop() => _elapsed = _duration;

    protected override void OnEnabled() => CameraShakeSystem.For(Runtime).Add(this);

    protected override void OnDisabled()
    {
        CameraShakeSystem.For(Runtime).Remove(this);
        Settle();
    }

    /// <summary>Takes the shake's offset off the camera, unless something moved the camera since the shake
    /// did: whatever placed it anew has already given it a clean resting place.</summary>
    internal void Settle()
    {
        if (_offset != Vector3.Zero && Transform.LocalPosition == _shakenPosition) Transform.LocalPosition -= _offset;
        _offset = Vector3.Zero;
    }

    /// <summary>Moves the camera to this frame's place in the shake.</summary>
    internal void Apply()
    {
        Settle();
        if (!IsShaking) return;
        _elapsed += Clock.UnscaledDeltaTime;
        var fade = MathF.Max(0f, 1f - _elapsed / _duration) * _amplitude;
        var local = new Vector3(
            MathF.Sin(2f * MathF.PI * SideFrequency * _elapsed) * fade,
            MathF.Sin(2f * MathF.PI * UpFrequency * _elapsed + 1.3f) * fade,
            0f);
        _offset = Vector3.Transform(local, Transform.LocalRotation);
        Transform.LocalPosition += _offset;
        _shakenPosition = Transform.LocalPosition;
    }
}
