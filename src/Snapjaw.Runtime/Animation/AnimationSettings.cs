namespace Snapjaw.Runtime.Animation;

/// <summary>Values the two animation components share and check the same way.</summary>
internal static class AnimationSettings
{
    /// <summary>The fade a clip change takes when nobody asks for another.</summary>
    public const float StandardFade = 0.25f;

    /// <summary>A clip given no usable length still runs, for one second, so a model is never stuck on a zero-length clip.</summary>
    public const float FallbackClipLength = 1f;

    /// <summary>The clip length to use, and the reason it was refused when it cannot be used.</summary>
    public static float UsableLength(float lengthSeconds, out bool refused)
    {
        refused = !float.IsFinite(lengthSeconds) || lengthSeconds <= 0f;
        return refused ? FallbackClipLength : lengthSeconds;
    }

    public static bool IsUsableFade(float seconds) => float.IsFinite(seconds) && seconds >= 0f;
}
