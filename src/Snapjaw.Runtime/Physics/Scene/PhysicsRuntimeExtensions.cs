using Snapjaw.Runtime.Physics;

// In the runtime's namespace, so every script that knows GameRuntime finds runtime.Physics.
namespace Snapjaw.Runtime;

/// <summary>The physics shortcuts of a runtime; both read the runtime's <see cref="ServiceRegistry"/>.</summary>
public static class PhysicsRuntimeExtensions
{
    extension(GameRuntime runtime)
    {
        /// <summary>The physics of the running scenes; started on first use, so scenes without bodies pay nothing.</summary>
        public PhysicsSystem Physics => runtime.Services.Get<PhysicsSystem>() ?? PhysicsSystem.Install(runtime);

        /// <summary>Use the repeatable solver (tests and input replays). Read when physics first starts.</summary>
        public bool DeterministicPhysics
        {
            get => runtime.Services.Get<PhysicsSettings>()?.Deterministic ?? false;
            set => PhysicsSettings.Of(runtime).Deterministic = value;
        }
    }
}
