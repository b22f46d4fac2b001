using Snapjaw.Kit.Application;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Listens for the game's rumble requests. The desktop build of raylib has no gamepad vibration (its
/// vibration call is an empty stand-in that only complains), so a request is acknowledged on the log
/// once and otherwise changes nothing; the camera shake that comes with it is the feedback the player
/// sees. The application services may be installed late or replaced, so it follows whichever instance
/// is registered.
/// </summary>
public sealed class RumbleForwarder(Log log) : IDisposable
{
    private ApplicationServices? _services;
    private bool _reported;

    /// <summary>Once per frame: subscribes to the registered application services, if there are any.</summary>
    public void Follow(GameRuntime runtime)
    {
        var services = runtime.Services.Get<ApplicationServices>();
        if (ReferenceEquals(services, _services)) return;
        if (_services is not null) _services.RumbleRequested -= OnRumble;
        _services = services;
        if (_services is not null) _services.RumbleRequested += OnRumble;
    }

    private void OnRumble(RumbleRequest request)
    {
        if (_reported) return;
        _reported = true;
        log.Info("Gamepad rumble is not supported on this platform; rumble requests are ignored.");
    }

    public void Dispose()
    {
        if (_services is not null) _services.RumbleRequested -= OnRumble;
        _services = null;
    }
}
