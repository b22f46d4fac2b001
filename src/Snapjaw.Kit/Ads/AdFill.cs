namespace Snapjaw.Kit.Ads;

/// <summary>How generously the simulated ad networks fill requests.</summary>
public enum AdFill
{
    /// <summary>Most requests fill (<see cref="AdSettings.FillChance"/>), shows fail at <see cref="AdSettings.ShowFailureChance"/>.</summary>
    Normal,

    /// <summary>Nothing ever fills: ads are off, and every show takes its not-loaded path.</summary>
    None,

    /// <summary>Every request fills and every show works.</summary>
    Always,

    /// <summary>Half the requests fill, a third of the shows fail, delays vary widely.</summary>
    Flaky,
}
