namespace Snapjaw.Runtime.Rendering;

/// <summary>
/// Depth-of-field blur for the camera on the same object. The component's own enabled flag is the
/// effect's: the window host blurs only while it is active and enabled. What lies within half of
/// <see cref="FocalRange"/> of <see cref="FocalDistance"/> (measured along the view direction) is sharp;
/// beyond that band the blur grows over one more <see cref="FocalRange"/> until it reaches <see cref="MaxBlur"/>.
/// </summary>
public sealed class DepthOfField : Component
{
    private float _focalDistance = 10f;
    private float _focalRange = 6f;
    private float _maxBlur = 6f;

    /// <summary>World units along the view direction to the sharpest plane.</summary>
    public float FocalDistance
    {
        get => _focalDistance;
        // Focus scripts write this every step; a bad value (a ray distance of infinity) keeps the last good one.
        set { if (float.IsFinite(value)) _focalDistance = MathF.Max(0f, value); }
    }

    /// <summary>Depth of the sharp band around the focal distance, in world units.</summary>
    public float FocalRange
    {
        get => _focalRange;
        set { if (float.IsFinite(value) && value > 0f) _focalRange = value; }
    }

    /// <summary>Blur radius in window pixels far from the sharp band.</summary>
    public float MaxBlur
    {
        get => _maxBlur;
        set { if (float.IsFinite(value)) _maxBlur = MathF.Max(0f, value); }
    }

    /// <summary>Blur radius in pixels for something <paramref name="depth"/> units in front of the camera.</summary>
    public float BlurAt(float depth)
    {
        if (!float.IsFinite(depth)) return _maxBlur;
        var outside = MathF.Abs(depth - _focalDistance) - _focalRange * 0.5f;
        return _maxBlur * Math.Clamp(outside / _focalRange, 0f, 1f);
    }

    /// <summary>The live effect on <paramref name="camera"/>'s object, or null when it has none or it is switched off.</summary>
    public static DepthOfField? On(Camera camera) =>
        camera.Get<DepthOfField>() is { IsActiveAndEnabled: true } effect ? effect : null;
}
