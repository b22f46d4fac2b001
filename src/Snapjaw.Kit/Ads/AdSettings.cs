namespace Snapjaw.Kit.Ads;

/// <summary>
/// How the simulated ad networks behave: how often they fill, how often a show fails, how long they take
/// to answer, how long a rewarded video runs and who closes a shown card. Delays count the game's
/// unscaled frame time, so a run with a fixed frame time (tests, headless, replays) sees the same
/// callbacks in the same frames every time.
/// </summary>
public sealed record AdSettings
{
    private const double FlakyFillChance = 0.5;
    private const double FlakyShowFailureChance = 0.3;

    public AdFill Fill { get; init; } = AdFill.Normal;

    /// <summary>Seed of the networks' fill and failure draws; null leaves it to the host (the game's seed).</summary>
    public int? Seed { get; init; }

    /// <summary>Seconds a network takes to finish starting.</summary>
    public double StartSeconds { get; init; } = 0.8;

    /// <summary>Seconds a network takes to answer a load or a show.</summary>
    public double DelaySeconds { get; init; } = 0.4;

    /// <summary>Chance that a load request fills, in <see cref="AdFill.Normal"/>.</summary>
    public double FillChance { get; init; } = 0.9;

    /// <summary>Chance that showing a loaded rewarded video fails, in <see cref="AdFill.Normal"/>.</summary>
    public double ShowFailureChance { get; init; }

    /// <summary>Seconds a rewarded video runs before it counts as watched.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    public ShownAdOutcome ShownAds { get; init; } = ShownAdOutcome.Player;

    /// <summary>Everything fills at once and the player closes the cards: what most tests start from.</summary>
    public static AdSettings Immediate(AdFill fill = AdFill.Always) => new() { Fill = fill, StartSeconds = 0, DelaySeconds = 0, Seed = 1 };

    public double EffectiveFillChance => Fill switch
    {
        AdFill.None => 0,
        AdFill.Always => 1,
        AdFill.Flaky => FlakyFillChance,
        _ => Math.Clamp(FillChance, 0, 1),
    };

    public double EffectiveShowFailureChance => Fill switch
    {
        AdFill.None or AdFill.Always => 0,
        AdFill.Flaky => FlakyShowFailureChance,
        _ => Math.Clamp(ShowFailureChance, 0, 1),
    };

    /// <summary>Lowercase name of a fill mode, as the settings file and the command line spell it.</summary>
    public static string NameOf(AdFill fill) => fill.ToString().ToLowerInvariant();

    public static bool TryParseFill(string? text, out AdFill fill)
    {
        fill = AdFill.Normal;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "normal": fill = AdFill.Normal; return true;
            case "none" or "off": fill = AdFill.None; return true;
            case "always": fill = AdFill.Always; return true;
            case "flaky": fill = AdFill.Flaky; return true;
            default: return false;
        }
    }
}
