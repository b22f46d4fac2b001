using Raylib_cs;
using Snapjaw.Desktop.Interface;

namespace Snapjaw.Desktop.Hosting;

/// <summary>What the desktop shows of the open window: the game's name and version as its title, and the game's icon.</summary>
public static class WindowIdentity
{
    public static void Apply()
    {
        Raylib.SetWindowTitle(GameVersion.WindowTitle);
        GameIcon.SetOnWindow();
    }
}
