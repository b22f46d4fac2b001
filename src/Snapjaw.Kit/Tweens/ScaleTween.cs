using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Kit;

/// <summary>
/// A pulse: swells its object smoothly from <see cref="BaseScale"/> to <see cref="BaseScale"/> ×
/// <see cref="PulseScale"/> and back once per <see cref="Period"/> of scaled time, while it is enabled.
/// Switched off it puts the base scale back, so a button that stops pulsing is never left half swollen.
/// </summary>
public sealed class ScaleTween : Component, IFrameStep
{
    private Vector3 _baseScale = Vector3.One;
    private bool _hasBaseScale;
    private float _pulseScale = 1.1f;
    private float _period = 1f;
    private float _elapsed;

    /// <summary>The resting scale; the object's own scale when it was created, unless a layout sets one.</summary>
    public Vector3 BaseScale
    {
        get => _baseScale;
        set
        {
            _baseScale = value;
            _hasBaseScale = true;
        }
    }

    /// <summary>The factor at the top of the pulse.</summary>
    public float PulseScale
    {
        get => _pulseScale;
        set
        {
            if (float.IsFinite(value) && value > 0f) _pulseScale = value;
            else Log.Warning($"{this} was given the pulse scale {value}; it keeps {_pulseScale}.");
        }
    }

    /// <summary>Seconds from rest to the top of the pulse and back.</summary>
    public float Period
    {
        get => _period;
        set
        {
            if (float.IsFinite(value) && value > 0f) _period = value;
            else Log.Warning($"{this} was given the period {value}; it keeps {_period} s.");
        }
    }

    protected override void OnCreated()
    {
        if (!_hasBaseScale) BaseScale = Transform.LocalScale;
    }

    // Each pulse starts from rest, so switching on never makes the object jump.
    protected override void OnEnabled() => _elapsed = 0f;

    protected override void OnDisabled() => Transform.LocalScale = _baseScale;

    public void OnFrame()
    {
        _elapsed = (_elapsed + Clock.DeltaTime) % _period;
        var swell = (1f - MathF.Cos(2f * MathF.PI * _elapsed / _period)) * 0.5f;
        Transform.LocalScale = _baseScale * (1f + (_pulseScale - 1f) * swell);
    }
}
