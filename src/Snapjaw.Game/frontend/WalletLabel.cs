using System.Globalization;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>Shows a saved wallet on a label, refreshed every frame so a purchase or a reward shows at once.</summary>
public sealed class WalletLabel : Component, IFrameStep
{
    public string key = "";
    public TextLabel? label;

    /// <summary>How the number is written: grouped thousands by default; "0" for the bare digits.</summary>
    public string format = "N0";

    void IFrameStep.OnFrame()
    {
        if (label is not null && key.Length > 0) label.Text = Store.GetInt(key).ToString(format, CultureInfo.InvariantCulture);
    }
}
