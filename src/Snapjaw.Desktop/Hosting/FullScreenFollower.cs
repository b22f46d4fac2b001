using Raylib_cs;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Keeps the window as the player's saved full-screen setting asks: the settings panel writes it, F11
/// flips it, and the window follows within the frame. The window starts windowed, so a saved "on" fills
/// the screen at the first frame. Full screen is a borderless window the size of the monitor, which
/// switches without a mode change.
/// </summary>
public sealed class FullScreenFollower
{
    private bool _fullScreen;

    public bool IsFullScreen => _fullScreen;

    public void Follow(ProgressStore store, bool toggleKeyPressed)
    {
        var switches = WouldChange(store, toggleKeyPressed);
        if (toggleKeyPressed) store.SetInt(SettingsKeys.FullScreen, store.GetInt(SettingsKeys.FullScreen) != 0 ? 0 : 1);
        if (!switches) return;
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }

    /// <summary>Whether <see cref="Follow"/> with the same arguments would switch the window.</summary>
    public bool WouldChange(ProgressStore store, bool toggleKeyPressed)
    {
        var wanted = store.GetInt(SettingsKeys.FullScreen) != 0;
        return (toggleKeyPressed ? !wanted : wanted) != _fullScreen;
    }
}
