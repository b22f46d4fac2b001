using Snapjaw.Runtime.Navigation;

// In the runtime's namespace, so every script that knows GameRuntime finds runtime.Navigation.
namespace Snapjaw.Runtime;

/// <summary>The navigation shortcut of a runtime, read from its <see cref="ServiceRegistry"/>.</summary>
public static class NavigationRuntimeExtensions
{
    extension(GameRuntime runtime)
    {
        /// <summary>The walkable maps of the surfaces that are shown.</summary>
        public NavigationSystem Navigation => runtime.Services.Get<NavigationSystem>() ?? NavigationSystem.Install(runtime);
    }
}
