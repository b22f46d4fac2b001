using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Kit.Application;

/// <summary>
/// What scripts ask of the application: open a configured web page, quit, vibrate, keep the screen
/// awake. Registered in <see cref="GameRuntime.Services"/> by <see cref="Install"/>.
/// </summary>
public sealed class ApplicationServices
{
    private readonly GameRuntime _runtime;
    private readonly IUrlOpener _opener;

    public ApplicationServices(GameRuntime runtime, ApplicationSettings settings, IUrlOpener opener)
    {
        _runtime = runtime;
        Settings = settings;
        _opener = opener;
    }

    public ApplicationSettings Settings { get; }

    /// <summary>Raised by <see cref="Vibrate"/> and <see cref="Rumble"/>; the window host forwards it to a gamepad when there is one.</summary>
    public event Action<RumbleRequest>? RumbleRequested;

    /// <summary>Seconds of idle before the screen may sleep, or <see cref="ScreenInfo.NeverSleep"/> / <see cref="ScreenInfo.SystemSetting"/>.</summary>
    public int SleepTimeout
    {
        get => _runtime.Screen.SleepTimeout;
        set => _runtime.Screen.SleepTimeout = value;
    }

    /// <summary>Registers the services with <paramref name="runtime"/>, replacing any registered before; the browser opener is the system's unless one is given.</summary>
    public static ApplicationServices Install(GameRuntime runtime, ApplicationSettings settings, IUrlOpener? opener = null)
    {
        var services = new ApplicationServices(runtime, settings, opener ?? new SystemBrowserOpener(runtime.Log));
        runtime.Services.Set(services);
        return services;
    }

    /// <summary>
    /// Opens the web address configured under <paramref name="settingName"/>. Only an absolute http or
    /// https address is opened; an unknown name or any other address is logged and nothing opens.
    /// </summary>
    public void OpenWebAddress(string settingName)
    {
        if (!Settings.WebAddresses.TryGetValue(settingName, out var configured))
        {
            _runtime.Log.Warning($"There is no web address configured as '{settingName}'; nothing is opened.");
            return;
        }
        if (!TryCheckWebAddress(configured, out var address))
        {
            _runtime.Log.Warning($"The web address configured as '{settingName}' is not an absolute http or https address; nothing is opened.");
            return;
        }
        _runtime.Log.Info($"Opening '{settingName}' in the browser.");
        _opener.Open(address);
    }

    public void Quit() => _runtime.RequestQuit();

    /// <summary>Shakes the main camera briefly and asks for a gamepad rumble, the desktop's stand-ins for a phone's buzz.</summary>
    public void Vibrate()
    {
        if (Camera.Main(_runtime) is { } camera)
        {
            var shake = camera.Get<CameraShake>() ?? camera.Object.Add<CameraShake>();
            shake.Shake(Settings.ShakeAmplitude, Settings.ShakeSeconds);
        }
        Rumble();
    }

    /// <summary>Asks for the gamepad rumble alone, for a caller that already shakes the camera its own way.</summary>
    public void Rumble() => RumbleRequested?.Invoke(new RumbleRequest(Settings.RumbleStrength, Settings.RumbleSeconds));

    /// <summary>True for an absolute http or https address with a host; the checked address is what gets opened.</summary>
    public static bool TryCheckWebAddress(string text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}
