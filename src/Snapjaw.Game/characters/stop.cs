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
        if (!Root(other.Object).CompareTag(PlayerTag) && !other.Object.CompareTag(PlayerTag)) return;
        if (Object.CompareTag(BoatsTag)) Get<WaypointMover>()?.Stop();
        if (Object.CompareTag(CoinTag))
        {
            Log.Info($"{this}: a coin was collected in a scene without a wallet display; it pays nothing.");
            Object.Hide();
        }
    }

    public void OnTriggerExit(ColliderComponent other) { }

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent is { } parent) o = parent;
        return o;
    }
}
