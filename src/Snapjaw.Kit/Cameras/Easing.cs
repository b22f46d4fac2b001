namespace Snapjaw.Kit.Cameras;

/// <summary>Shared easing arithmetic of the camera rigs.</summary>
internal static class Easing
{
    /// <summary>
    /// The fraction of the remaining gap to close in <paramref name="seconds"/> at <paramref name="sharpness"/> per
    /// second. Exponential, so two half frames close exactly as much as one whole frame and the rigs move
    /// the same at any frame rate; 0 seconds (a paused game) closes nothing.
    /// </summary>
    public static float Blend(float sharpness, float seconds) => seconds <= 0f ? 0f : 1f - MathF.Exp(-sharpness * seconds);

    /// <summary>Eases an angle in degrees towards another along the shorter way round.</summary>
    public static float Angle(float from, float to, float blend)
    {
        var difference = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + difference * blend;
    }
}
