using System.Globalization;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.State;

/// <summary>
/// Writes a saved wallet on a label: the screens' one way of showing a saved number. The text is made
/// again only when the number changed, so a screen's frames allocate nothing; a negative saved number
/// shows as 0 and is said in the log once, not every frame.
/// </summary>
public sealed class SavedNumberText(string key, string prefix = "", string format = SavedNumberText.PlainNumber)
{
    /// <summary>The bare digits, as every wallet of the game writes them.</summary>
    public const string PlainNumber = "0";

    private int? _shown;
    private TextLabel? _on;
    private bool _told;

    public string Key => key;

    public void Show(Component reader, TextLabel? label)
    {
        if (label is null || key.Length == 0) return;
        var saved = reader.Store.GetInt(key);
        var number = Math.Max(saved, 0);
        if (saved < 0 && !_told)
        {
            _told = true;
            reader.Log.Info($"{reader.GetType().Name}: \"{key}\" holds {saved.ToString(CultureInfo.InvariantCulture)}, below 0; the wallet shows 0.");
        }
        if (_shown == number && ReferenceEquals(_on, label) && label.Text.Length > 0) return;
        _shown = number;
        _on = label;
        label.Text = prefix + number.ToString(format, CultureInfo.InvariantCulture);
    }
}
