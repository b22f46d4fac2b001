using Snapjaw.Game.State;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Gives a new or emptied wallet its starting coins and the music volume its default, at every launch:
/// a wallet spent down to nothing gets its 50 coins again, a "Sounds" of 0 goes back to full volume.
/// </summary>
public sealed class Splash_KT42 : Component
{
    public const int StartingCoins = 50;
    public const float StartingSounds = 1f;

    protected override void OnStarted()
    {
        if (Store.GetInt(CrocodileKeys.Coins) == 0) Store.SetInt(CrocodileKeys.Coins, StartingCoins);
        if (Store.GetFloat(CrocodileKeys.Sounds) == 0f) Store.SetFloat(CrocodileKeys.Sounds, StartingSounds);
    }
}
