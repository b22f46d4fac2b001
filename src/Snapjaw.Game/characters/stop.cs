using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Characters;

/// <summary>
/// Sits on boats (tagged "Boats") and coins (tagged "coin"). The player reaching a boat halts it where it
/// is; the player reaching a coin collects it. The crocodile levels carry no wallet display, so a coin
/// collected there disappears and pays nothing.
/// </summary>
#pragma warning disable CS8981 // the scenes bind to this name as it stands
public sealed class stop : Component, ITriggerListener
{
    public const string PlayerTag = "Player";
    public const string BoatsTag = "Boats";
    public const string CoinTag = "coin";

    public void OnTriggerEnter(ColliderComponent other)
    {
        if (!IsPlayer(other.Object)) return;
        if (Object.CompareTag(BoatsTag)) Get<WaypointMover>()?.Stop();
        if (Object.CompareTag(CoinTag))
        {
            Log.Info($"{this}: a coin was collected in a scene without a wallet display; it pays nothing.");
            Object.Hide();
        }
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
