using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>The wallet box in the top right corner of the plain family's screens: the mission coins.</summary>
public static class PlainWallet
{
    /// <summary>The box and its earnings label; <paramref name="extra"/> leaves room for a button inside it.</summary>
    public static TextLabel Build(SceneObject ui, float extra = 0f) => WalletBox.Build(ui, WalletKind.Mission, "Earnings", extra);
}
