namespace Snapjaw.Kit.Ads;

/// <summary>
/// The networks' fill and failure draws from one seeded sequence. Draws are made when a request is
/// made (on the frame loop), never on a network thread, so the same requests get the same answers.
/// </summary>
public sealed class AdDraws(AdSettings settings, int seed)
{
    private const double FlakyShortestDelay = 0.5, FlakyLongestDelay = 3.0;

    private readonly object _gate = new();
    private readonly Random _random = new(seed);

    public AdSettings Settings { get; } = settings;

    public bool Fills() => Chance(Settings.EffectiveFillChance);

    public bool ShowFails() => Chance(Settings.EffectiveShowFailureChance);

    /// <summary>The answer delay for one request; flaky networks vary it.</summary>
    public double Delay()
    {
        var delay = Math.Max(0, Settings.DelaySeconds);
        if (Settings.Fill != AdFill.Flaky || delay == 0) return delay;
        lock (_gate) return delay * (FlakyShortestDelay + _random.NextDouble() * (FlakyLongestDelay - FlakyShortestDelay));
    }

    private bool Chance(double chance)
    {
        if (chance <= 0) return false;
        if (chance >= 1) return true;
        lock (_gate) return _random.NextDouble() < chance;
    }
}
