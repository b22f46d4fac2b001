using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.State;

/// <summary>
/// Adds to a saved whole number without wrapping round: a wallet at the top of the range stays full
/// instead of turning into a large debt, and a sum below the bottom stays at the bottom.
/// Every pay-out of the game (level pay, coin pickups, free cash, daily rewards) goes through it.
/// </summary>
public static class SavedSums
{
    public static int Saturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the value under <paramref name="key"/>, saves and returns it.</summary>
    public static int Add(ProgressStore store, string key, int amount)
    {
        var sum = Saturating(store.GetInt(key), amount);
        store.SetInt(key, sum);
        return sum;
    }
}
