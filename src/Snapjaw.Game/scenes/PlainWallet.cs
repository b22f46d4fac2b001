using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>The wallet box in the top right corner of the plain family's screens: the mission coins.</summary>
public static class PlainWallet
{
    public static readonly Color Box = new(18, 32, 48, 210);

    /// <summary>The box and its earnings label; <paramref name="width"/> leaves room for a button inside it.</summary>
    public static TextLabel Build(SceneObject ui, float width = 250f)
    {
        var wallet = Ui.Panel(ui, "Wallet", Box);
        wallet.Rect.Anchored(new Vector2(1f, 0f), new Vector2(-30, 26), new Vector2(width, 74), new Vector2(1f, 0f));
        return WalletBox.Fill(wallet, WalletKind.Mission, "Earnings");
    }
}
