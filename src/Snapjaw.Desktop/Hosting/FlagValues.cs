using System.Globalization;
using Snapjaw.Kit.Ads;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Every check of a flag's value, and the message that names a bad one. The command line's
/// definitions only say which check a flag takes, so a rule and its wording live here alone.
/// </summary>
public static class FlagValues
{
    /// <summary>Turns one value of <paramref name="flag"/> into <typeparamref name="T"/>, or says what is wrong with it.</summary>
    public delegate bool Check<T>(string flag, string text, out T value, out string? error);

    public static string Missing(string flag) => $"{flag} needs a value.";

    /// <summary>A value never starts like a flag: "--scene --headless" forgot the scene rather than naming one "--headless".</summary>
    public static bool LooksLikeFlag(string text) => text.StartsWith("--", StringComparison.Ordinal);

    public static bool AnyText(string flag, string text, out string value, out string? error)
    {
        value = text;
        error = null;
        return true;
    }

    public static bool Folder(string flag, string text, out string value, out string? error)
    {
        value = text;
        error = null;
        if (!string.IsNullOrWhiteSpace(text)) return true;
        // Taken as "not given", an empty value would quietly put the saves in the real data folder.
        error = $"{flag} needs a folder; the value given is empty.";
        return false;
    }

    /// <summary>A count of frames: at least 1, and a number too large for one is called that rather than "not a number".</summary>
    public static bool Count(string flag, string text, out int value, out string? error)
    {
        const int minimum = 1;
        value = 0;
        error = null;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            if (number > int.MaxValue)
            {
                error = $"{flag} {text} is too large: at most {int.MaxValue}.";
                return false;
            }
            if (number >= minimum)
            {
                value = (int)number;
                return true;
            }
        }
        else if (System.Numerics.BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var huge) && huge > 0)
        {
            error = $"{flag} {text} is too large: at most {int.MaxValue}.";
            return false;
        }
        error = $"{flag} needs a whole number of at least {minimum}, not '{text}'.";
        return false;
    }

    /// <summary>A seed: any whole number, negative ones too.</summary>
    public static bool WholeNumber(string flag, string text, out int value, out string? error)
    {
        error = null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        error = $"{flag} needs a whole number, not '{text}'.";
        return false;
    }

    public static bool AdFillMode(string flag, string text, out AdFill value, out string? error)
    {
        error = null;
        if (AdSettings.TryParseFill(text, out value)) return true;
        error = $"{flag} needs normal, none, always or flaky, not '{text}'.";
        return false;
    }

    public static bool Setting(string flag, string text, out StoredSetting value, out string? error)
    {
        var setting = StoredSetting.Parse(text, out error);
        value = setting.GetValueOrDefault();
        return setting is not null;
    }
}
