using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Dresses a wallet box as its kind: the kind's coin at the left, its name small in its colour above
/// the number, and an outline in the same colour. <see cref="Build"/> puts the box in the top right
/// corner, where every screen shows its wallet.
/// </summary>
public static class WalletBox
{
    public static readonly Color Box = new(18, 32, 48, 215);
    public static readonly Vector2 Corner = new(-30, 26);
    public const float Height = 74f;
    public const float Width = 270f;

    /// <summary>
    /// The wallet box named "Wallet" in the top right corner of <paramref name="ui"/>, dressed as
    /// <paramref name="kind"/>; <paramref name="extra"/> widens it for a button inside at its right end.
    /// Gives back the number's label, named <paramref name="numberName"/>.
    /// </summary>
    public static TextLabel Build(SceneObject ui, WalletKind kind, string numberName, float extra = 0f)
    {
        var box = Ui.Panel(ui, "Wallet", Box);
        box.Rect.Anchored(new Vector2(1f, 0f), Corner, new Vector2(Width + extra, Height), new Vector2(1f, 0f));
        return Fill(box, kind, numberName, numberWidth: Width - 80f);
    }

    /// <summary>The number's label, named <paramref name="numberName"/> as the screen's script finds it.</summary>
    public static TextLabel Fill(ImageWidget box, WalletKind kind, string numberName, string initial = "0", float numberWidth = 170f)
    {
        box.Outline = kind.Color with { A = 160 };
        var coin = Ui.Panel(box.Object, "CoinIcon", Color.Clear);
        coin.Icon = kind.Icon;
        coin.BlocksPointer = false;
        coin.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(50, 50), new Vector2(0f, 0.5f));
        var name = Ui.Label(box.Object, "WalletName", kind.Name, 17, TextAlignment.Left);
        name.Bold = true;
        name.Color = kind.Color;
        name.Rect.Anchored(new Vector2(0f, 0f), new Vector2(72, 6), new Vector2(numberWidth, 22), Vector2.Zero);
        var number = Ui.Label(box.Object, numberName, initial, 32, TextAlignment.Left);
        number.Bold = true;
        number.Rect.Anchored(new Vector2(0f, 1f), new Vector2(72, -4), new Vector2(numberWidth, 42), new Vector2(0f, 1f));
        return number;
    }
}
