namespace Snapjaw.Runtime.Physics;

/// <summary>How physics is to run, kept until it first starts.</summary>
internal sealed class PhysicsSettings
{
    public bool Deterministic;

    public static PhysicsSettings Of(GameRuntime runtime)
    {
        if (runtime.Services.Get<PhysicsSettings>() is { } settings) return settings;
        settings = new PhysicsSettings();
        runtime.Services.Set(settings);
        return settings;
    }
}
