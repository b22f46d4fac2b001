using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Names the saved mode (and, where asked, the saved level) on a label when its screen opens, so the
/// player sees which mode's levels or which mission they are looking at.
/// </summary>
public sealed class ChosenModeCaption : Component
{
    public TextLabel? label;

    /// <summary>Title of mode i; a mode without one is named by its number.</summary>
    public string[] titles = [];

    /// <summary>Put before the mode's title.</summary>
    public string prefix = "";

    /// <summary>Adds the chosen level's number (1-based) after the title.</summary>
    public bool withLevel;

    /// <summary>The levels of the mode, set by the layout: a saved level past them reads as the first, the one that plays.</summary>
    public int levelCount;

    protected override void OnEnabled()
    {
        if (label is null) return;
        var mode = Store.GetInt(PlainKeys.Mode);
        var title = mode >= 0 && mode < titles.Length ? titles[mode] : "MODE " + (mode + 1).ToString(CultureInfo.InvariantCulture);
        if (!withLevel)
        {
            label.Text = prefix + title;
            return;
        }
        var level = SavedNumbers.InRange(Store, Log, nameof(ChosenModeCaption), PlainKeys.Level, 0, levelCount > 0 ? levelCount - 1 : int.MaxValue, 0);
        label.Text = $"{prefix}{title} · LEVEL {(level + 1).ToString(CultureInfo.InvariantCulture)}";
    }
}
