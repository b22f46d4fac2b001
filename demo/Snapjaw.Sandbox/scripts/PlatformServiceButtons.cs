using Snapjaw.Kit;
using Snapjaw.Kit.Application;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Sandbox;

/// <summary>
/// The platform services as a player can try them: buttons bound to <see cref="Vibrate"/>, the two web
/// pages and <see cref="Track"/>. While it is on, the screen is kept awake (the player is watching, not
/// touching); the setting it found is put back when it goes. The analytics are started if nothing started
/// them yet, and <see cref="Status"/> shows how many events they hold.
/// </summary>
public sealed class PlatformServiceButtons : Component, IFrameStep
{
    public const string OpenedEvent = "sandbox_opened";

    public TextLabel? Status;

    private int _sleepBefore;
    private int _shownEvents = -1;
    private bool _reportedNoServices;

    private ApplicationServices? Application => Runtime.Services.Get<ApplicationServices>();
    private AnalyticsService? Analytics => Runtime.Services.Get<AnalyticsService>();

    protected override void OnStarted()
    {
        if (Application is { } application)
        {
            _sleepBefore = application.SleepTimeout;
            application.SleepTimeout = ScreenInfo.NeverSleep;
        }
        if (Analytics is { } analytics && !analytics.IsInitialised) analytics.Initialise();
        Track(OpenedEvent);
    }

    protected override void OnRemoved()
    {
        if (Application is { } application) application.SleepTimeout = _sleepBefore;
    }

    public void Vibrate() => Services()?.Vibrate();

    public void OpenDeveloperPage() => Services()?.OpenWebAddress(ApplicationSettings.DeveloperPage);

    public void OpenPrivacyPolicy() => Services()?.OpenWebAddress(ApplicationSettings.PrivacyPolicy);

    /// <summary>Logs an analytics event named <paramref name="eventName"/>; without analytics it is dropped.</summary>
    public void Track(string eventName) => Analytics?.LogEvent(eventName);

    public void OnFrame()
    {
        var count = Analytics?.Events.Count ?? 0;
        if (Status is null || count == _shownEvents) return;
        _shownEvents = count;
        Status.Text = Analytics is null ? "Analytics: off" : $"Analytics: {count} event{(count == 1 ? "" : "s")} on this machine";
    }

    private ApplicationServices? Services()
    {
        var services = Application;
        if (services is null && !_reportedNoServices) Log.Warning($"{this}: the application services are not installed; the button does nothing.");
        _reportedNoServices |= services is null;
        return services;
    }
}
