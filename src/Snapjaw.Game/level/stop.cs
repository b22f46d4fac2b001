using Snapjaw.Game.Characters;
using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Level;

/// <summary>
/// Sits on boats (tagged "Boats") and coins (tagged "coin"). The player reaching a boat halts it where it
/// is; the player reaching a coin collects it. The crocodile levels carry no wallet display, so a coin
/// collected there disappears and pays nothing; in a mission level it plays the interface manager's coin
/// effect and pays <see cref="CoinValue"/> into the wallet when the wallet display is there.
/// </summary>
#pragma warning disable CS8981 // the scenes bind to this name as it stands
public sealed class stop : Component, ITriggerListener
{
    public const string PlayerTag = "Player";
    public const string BoatsTag = "Boats";
    public const string CoinTag = "coin";
    public const int CoinValue = 50;

    public void OnTriggerEnter(ColliderComponent other)
    {
        if (!IsPlayer(other.Object)) return;
        if (Object.CompareTag(BoatsTag)) Get<WaypointMover>()?.Stop();
        if (Object.CompareTag(CoinTag)) Collect();
    }

    private void Collect()
    {
        if (UiManager.In(Runtime) is not { } ui)
        {
            Log.Info($"{this}: a coin was collected in a scene without a wallet display; it pays nothing.");
            Object.Hide();
            return;
        }
        if (ui.Coins is { } effect)
        {
            var at = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
            Runtime.Copy(effect, at.Position, at.Rotation).Show();
        }
        if (ui.Currencybar is not null && ui.currency is not null) ui.AddCoins(CoinValue);
        else Log.Info($"{this}: a coin was collected in a level without a wallet display; it pays nothing.");
        Object.Hide();
    }

    public void OnTriggerExit(ColliderComponent other) { }

    /// <summary>The player's colliders sit on its object or on parts of it (its body, its mouth).</summary>
    private static bool IsPlayer(SceneObject o)
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
            if (at.CompareTag(PlayerTag)) return true;
        return false;
    }
}
