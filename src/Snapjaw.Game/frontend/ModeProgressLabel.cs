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
        // A level selection opens at most its levels and at least the first; the label says the same.
        var key = PlainKeys.UnlockedLevel(mode);
        var saved = Store.GetInt(key);
        var unlocked = Math.Clamp(saved, 0, levelCount - 1);
        if (unlocked != saved)
            Log.Info($"ModeProgressLabel: \"{key}\" holds {saved.ToString(CultureInfo.InvariantCulture)}, outside 0 to {(levelCount - 1).ToString(CultureInfo.InvariantCulture)}; {(unlocked + 1).ToString(CultureInfo.InvariantCulture)} levels are shown open.");
        var open = unlocked + 1;
        label.Text = string.Create(CultureInfo.InvariantCulture, $"Levels open: {open} / {levelCount}");
    }
}
