using Snapjaw.Runtime;

namespace Snapjaw.Game.State;

/// <summary>
/// Leaves the screen a button sits on for another. A load keeps the time scale it finds, so a panel shown
/// with play frozen must start the clock again first, or the next screen would open frozen.
/// </summary>
public static class ScreenExit
{
    public static void LeaveFor(Component from, int buildIndex)
    {
        from.Clock.TimeScale = 1f;
        from.Scenes.Load(buildIndex);
    }
}
