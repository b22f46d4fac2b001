using Snapjaw.Runtime.Widgets;

// In the runtime's namespace, so every script that knows GameRuntime finds runtime.Interface.
namespace Snapjaw.Runtime;

/// <summary>The interface shortcut of a runtime, read from its <see cref="ServiceRegistry"/>.</summary>
public static class InterfaceRuntimeExtensions
{
    extension(GameRuntime runtime)
    {
        /// <summary>The live widgets in drawing order and the pointer's routing; started when the first widget shows.</summary>
        public InterfaceSystem Interface => runtime.Services.Get<InterfaceSystem>() ?? InterfaceSystem.Install(runtime);
    }
}
