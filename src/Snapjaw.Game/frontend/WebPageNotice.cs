using Snapjaw.Kit.Application;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Opens one of the studio's configured pages in the browser and says so on screen, with the address
/// written out: on a machine where no browser opens the player still learns where the page is.
/// </summary>
public sealed class WebPageNotice : Component
{
    public const float ShownSeconds = 6f;

    // Set in the scene layout.
    public SceneObject? notice;
    public TextLabel? message;

    public void Open(string settingName)
    {
        var services = Runtime.Services.Get<ApplicationServices>();
        string text;
        if (services is null || !services.Settings.WebAddresses.TryGetValue(settingName, out var address)
            || !ApplicationServices.TryCheckWebAddress(address, out var checkedAddress))
        {
            Log.Warning($"WebPageNotice: no page is configured as '{settingName}'.");
            text = "This page is not available.";
        }
        else
        {
            services.OpenWebAddress(settingName);
            text = $"Opening {checkedAddress.AbsoluteUri} in your browser.\nNo browser? Type the address into one on any device.";
        }
        if (message is not null) message.Text = text;
        notice?.Show();
        CancelScheduledCall(nameof(Hide));
        ScheduleCall(nameof(Hide), ShownSeconds);
    }

    public void Hide() => notice?.Hide();
}
