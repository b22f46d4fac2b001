/*
 * Turns optional JSON text into an AdSettings record for the simulated ad networks. Load deals
 * with the file system and hands the text to Parse, which checks the document's shape from the
 * outside in and then folds the section's entries through Apply, one at a time. Each accepted
 * entry yields a new copy of the record, so a bad entry costs only itself. An absent folder, file
 * or section is normal and passes without a log line, while content that is present but unusable
 * gets a warning.
 */
using System.Text.Json;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Kit.Ads;

/// <summary>
/// Reads the "ads" section of <see cref="FileName"/> in the data folder. Every entry is optional; one
/// that cannot be read is named in a warning and left at its default, and a missing or damaged file
/// leaves all of them at their defaults. Example:
/// <code>
/// { "ads": { "fill": "normal", "seed": 7, "startSeconds": 0.8, "delaySeconds": 0.4,
///            "fillChance": 0.9, "showFailureChance": 0, "rewardedSeconds": 5, "shownAds": "player" } }
/// </code>
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "settings.json";
    public const string Section = "ads";

    public static AdSettings Load(string? dataFolder, Log log)
    {
        if (string.IsNullOrEmpty(dataFolder)) return new AdSettings();
        var path = Path.Combine(dataFolder, FileName);
        // File.Exists is false for a folder, so without this earlier check a folder of that name
        // would pass silently as a missing file.
        if (Directory.Exists(path))
        {
            log.Warning($"{path} is a folder, not a settings file; the ads run with their defaults.");
            return new AdSettings();
        }
        if (!File.Exists(path)) return new AdSettings();
        try
        {
            return Parse(File.ReadAllText(path), log, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The ad settings in {path} cannot be read ({e.Message}); the ads run with their defaults.");
            return new AdSettings();
        }
    }

    public static AdSettings Parse(string json, Log log, string source = FileName)
    {
        var settings = new AdSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            log.Warning($"{source} is not valid JSON ({e.Message}); the ads run with their defaults.");
            return settings;
        }
        using (document)
        {
            // TryGetProperty throws on anything but an object, so a root such as [1, 2] has to be
            // turned away first.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{source} holds {Describe(document.RootElement.ValueKind)}, not an object of settings; the ads run with their defaults.");
                return settings;
            }
            if (!document.RootElement.TryGetProperty(Section, out var ads)) return settings;
            if (ads.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"\"{Section}\" in {source} is not an object; the ads run with their defaults.");
                return settings;
            }
            // Entries apply in file order, so for a repeated name the last valid one wins: seed 1
            // then seed 2 gives 2, but seed 1 then seed "x" keeps 1.
            foreach (var entry in ads.EnumerateObject())
                settings = Apply(settings, entry, log, source);
        }
        return settings;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "nothing",
    };

    /// <summary>
    /// Names match by exact case. A known name whose guard fails matches no case and falls through
    /// to the same warning as an unknown name, with the settings returned unchanged.
    /// </summary>
    private static AdSettings Apply(AdSettings s, JsonProperty entry, Log log, string source)
    {
        var v = entry.Value;
        switch (entry.Name)
        {
            case "fill" when v.ValueKind == JsonValueKind.String && AdSettings.TryParseFill(v.GetString(), out var fill):
                return s with { Fill = fill };
            case "seed" when v.TryGetInt32Safe(out var seed):
                return s with { Seed = seed };
            case "startSeconds" when v.TryGetSeconds(out var start):
                return s with { StartSeconds = start };
            case "delaySeconds" when v.TryGetSeconds(out var delay):
                return s with { DelaySeconds = delay };
            case "fillChance" when v.TryGetChance(out var chance):
                // Stored whatever the fill mode is, but used only in Normal: with fill "flaky", a
                // fillChance of 0.2 still leaves the effective chance at 0.5.
                return s with { FillChance = chance };
            case "showFailureChance" when v.TryGetChance(out var failure):
                return s with { ShowFailureChance = failure };
            case "rewardedSeconds" when v.TryGetSeconds(out var seconds):
                return s with { RewardedSeconds = (float)seconds };
            case "shownAds" when v.ValueKind == JsonValueKind.String && TryParseOutcome(v.GetString(), out var outcome):
                return s with { ShownAds = outcome };
        }
        log.Warning($"The ad setting \"{entry.Name}\": {v.GetRawText()} in {source} is unknown or out of range; it is ignored.");
        return s;
    }

    /// <summary>
    /// Ignores case and surrounding spaces. Null or unknown text returns false with the outcome set
    /// to Player, so callers must check the result to tell that from a real "player".
    /// </summary>
    public static bool TryParseOutcome(string? text, out ShownAdOutcome outcome)
    {
        outcome = ShownAdOutcome.Player;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "player": outcome = ShownAdOutcome.Player; return true;
            case "earned": outcome = ShownAdOutcome.Earned; return true;
            case "closedearly" or "closed-early" or "closed_early": outcome = ShownAdOutcome.ClosedEarly; return true;
            default: return false;
        }
    }

    /// <summary>
    /// TryGetInt32 throws when the element is not a number, hence the kind check first; 7.5 or a
    /// number beyond the int range returns false.
    /// </summary>
    private static bool TryGetInt32Safe(this JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    private const double LongestDelay = 600;

    /// <summary>
    /// Accepts 0 to LongestDelay inclusive: 600 passes, while 600.5 and -1 are refused rather than
    /// clamped. A refused number may remain in the out value, so use it only on true.
    /// </summary>
    private static bool TryGetSeconds(this JsonElement v, out double value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out value) && double.IsFinite(value) && value >= 0 && value <= LongestDelay;
    }

    /// <summary>
    /// A fraction, not a percentage: 0.9 passes and 90 is refused.
    /// </summary>
    private static bool TryGetChance(this JsonElement v, out double value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out value) && value >= 0 && value <= 1;
    }
}
