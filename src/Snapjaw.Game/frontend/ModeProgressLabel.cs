using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>Shows on a mode card how far the player has come in that mode: open levels out of all of them.</summary>
public sealed class ModeProgressLabel : Component
{
    public TextLabel? label;
    public int mode;
    public int levelCount;

    protected override void OnEnabled()
    {
        if (label is null || levelCount <= 0) return;
        var open = Math.Clamp(Store.GetInt(PlainKeys.UnlockedLevel(mode)) + 1, 1, levelCount);
        label.Text = string.Create(CultureInfo.InvariantCulture, $"Levels open: {open} / {levelCount}");
    }
}
