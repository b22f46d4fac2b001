using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>The wallet box in the top right corner of the plain family's screens: a coin and the earnings.</summary>
public static class PlainWallet
{
    public static readonly Color Box = new(18, 32, 48, 210);

    /// <summary>The box and its earnings label; <paramref name="width"/> leaves room for a button inside it.</summary>
    public static TextLabel Build(SceneObject ui, float width = 250f)
    {
        var wallet = Ui.Panel(ui, "Wallet", Box);
        wallet.Rect.Anchored(new Vector2(1f, 0f), new Vector2(-30, 26), new Vector2(width, 74), new Vector2(1f, 0f));
        var coin = Ui.Panel(wallet.Object, "CoinIcon", Color.Clear);
        coin.Icon = "coin";
        coin.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(52, 52), new Vector2(0f, 0.5f));
        var coins = Ui.Label(wallet.Object, "Earnings", "0", 36, TextAlignment.Left);
        coins.Bold = true;
        coins.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(78, 0), new Vector2(170, 50), new Vector2(0f, 0.5f));
        return coins;
    }
}
