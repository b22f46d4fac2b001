using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>Shows a saved wallet on a label, refreshed every frame so a purchase or a reward shows at once.</summary>
public sealed class WalletLabel : Component, IFrameStep
{
    public string key = "";
    public TextLabel? label;

    /// <summary>
    /// The wallets' one style: the bare digits beside the coin icon, as the skin screen, the menus' earnings
    /// and the level screens write them, so the same wallet never reads differently from screen to screen.
    /// </summary>
    public const string PlainNumber = SavedNumberText.PlainNumber;

    /// <summary>How the number is written (a .NET numeric format); the wallets all use <see cref="PlainNumber"/>.</summary>
    public string format = PlainNumber;

    private SavedNumberText? _text;

    void IFrameStep.OnFrame() => (_text ??= new SavedNumberText(key, "", format)).Show(this, label);
}
