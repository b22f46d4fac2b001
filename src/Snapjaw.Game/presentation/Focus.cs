namespace Snapjaw.Game.Presentation;

/// <summary>The easing step of the focus scripts.</summary>
internal static class Focus
{
    /// <summary>a + (b − a) × t with t held to 0..1, so one step never overshoots its target.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
