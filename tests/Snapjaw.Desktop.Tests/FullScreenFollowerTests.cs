using Snapjaw.Desktop.Hosting;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Tests;

/// <summary>
/// A frame whose step switches full screen is shown before that step runs, so the frame loop must know
/// ahead whether the follower would switch: F11 flips the saved setting, and only a change of it switches.
/// </summary>
public class FullScreenFollowerTests
{
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    public void A_windowed_game_switches_when_the_setting_it_would_follow_says_full_screen(int saved, bool f11, bool switches)
    {
        var store = ProgressStore.InMemory(new Log());
        store.SetInt(SettingsKeys.FullScreen, saved);
        var follower = new FullScreenFollower();

        Assert.Equal(switches, follower.WouldChange(store, f11));
        Assert.Equal(saved, store.GetInt(SettingsKeys.FullScreen));
    }
}
