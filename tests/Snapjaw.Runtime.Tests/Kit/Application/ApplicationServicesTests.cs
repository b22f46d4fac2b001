/*
 * Checks the application services inside a headless test world: which configured addresses reach
 * the opener, how the browser process would be started, and what quitting, screen sleep and
 * vibration change in the runtime. Installed builds the world, the settings and a recording
 * opener; the tests then act on the services and read the outcome from the runtime, the log or the
 * opener. No browser is started, since the test of the system opener only builds its start info.
 */
using Snapjaw.Kit.Application;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Kit.Application;

public class ApplicationServicesTests
{
    private static (TestWorld World, ApplicationServices Services, RecordingOpener Opener) Installed()
    {
        var world = new TestWorld();
        // Two usable web addresses sit beside four values that must be refused: a script scheme, a
        // file scheme, a relative path and a command-line option.
        var settings = new ApplicationSettings(new Dictionary<string, string>
        {
            [ApplicationSettings.DeveloperPage] = "https://snapjaw.example/games",
            [ApplicationSettings.PrivacyPolicy] = "http://snapjaw.example/privacy?lang=en",
            ["script"] = "javascript:alert(1)",
            ["localFile"] = "file:///etc/passwd",
            ["relative"] = "/privacy",
            ["option"] = "--help",
        });
        var opener = new RecordingOpener();
        var services = ApplicationServices.Install(world.Runtime, settings, opener);
        return (world, services, opener);
    }

    [Theory]
    [InlineData(ApplicationSettings.DeveloperPage, "https://snapjaw.example/games")]
    [InlineData(ApplicationSettings.PrivacyPolicy, "http://snapjaw.example/privacy?lang=en")]
    [InlineData("script", null)]
    [InlineData("localFile", null)]
    [InlineData("relative", null)]
    [InlineData("option", null)]
    [InlineData("noSuchSetting", null)]
    public void Only_a_configured_absolute_web_address_is_opened(string settingName, string? expected)
    {
        var (world, services, opener) = Installed();

        services.OpenWebAddress(settingName);

        // A refused name must leave the opener's list empty and log exactly one warning; an
        // accepted one gives one address and no warning.
        Assert.Equal(expected is null ? [] : [expected], opener.Opened.Select(u => u.AbsoluteUri));
        Assert.Equal(expected is null ? 1 : 0, world.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_browser_gets_the_address_as_one_argument_without_a_shell()
    {
        var info = SystemBrowserOpener.StartInfoFor(new Uri("https://snapjaw.example/a b;rm -rf ~"));

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // Uri turns the spaces into %20 and keeps the semicolon, so the whole text remains a
        // single list entry.
        Assert.Equal(["https://snapjaw.example/a%20b;rm%20-rf%20~"], info.ArgumentList);
    }

    [Fact]
    public void It_is_registered_and_quits_and_sets_the_screen_sleep_through_the_runtime()
    {
        var (world, services, _) = Installed();

        Assert.Same(services, world.Runtime.Services.Get<ApplicationServices>());
        services.SleepTimeout = ScreenInfo.NeverSleep;
        Assert.Equal(ScreenInfo.NeverSleep, world.Runtime.Screen.SleepTimeout);
        services.Quit();
        Assert.True(world.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Vibrating_shakes_the_main_camera_when_there_is_one_and_always_asks_for_a_rumble(bool withCamera)
    {
        var (world, services, _) = Installed();
        var camera = world.Create("camera");
        if (withCamera) camera.Add<Camera>();
        var rumbles = new List<RumbleRequest>();
        services.RumbleRequested += rumbles.Add;

        services.Vibrate();

        // The test adds no CameraShake itself, so Vibrate has to put one on the camera; without a
        // camera the missing component counts as not shaking.
        Assert.Equal(withCamera, camera.Get<CameraShake>()?.IsShaking ?? false);
        Assert.Equal([new RumbleRequest(services.Settings.RumbleStrength, services.Settings.RumbleSeconds)], rumbles);
    }
}
