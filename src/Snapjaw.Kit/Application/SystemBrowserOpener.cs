using System.ComponentModel;
using System.Diagnostics;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Kit.Application;

/// <summary>
/// Opens addresses in the desktop's browser through xdg-open. The address goes to the program as one
/// argument and no shell is involved, so no character in it can run a command.
/// </summary>
public sealed class SystemBrowserOpener(Log log) : IUrlOpener
{
    public const string Program = "xdg-open";

    public static ProcessStartInfo StartInfoFor(Uri address) => new(Program)
    {
        ArgumentList = { address.AbsoluteUri },
        UseShellExecute = false,
    };

    public void Open(Uri address)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(address));
            if (process is null) log.Warning($"The browser did not start for {address.AbsoluteUri}.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // A machine without a desktop (no xdg-open) loses a web page, not the game.
            log.Warning($"Could not open {address.AbsoluteUri} in a browser: {e.Message}");
        }
    }
}
