/*
 * Turns one command-line assignment into a key with a typed number, and later writes it to the
 * progress store. Parse answers bad text with null and an error line instead of throwing, and
 * ApplyTo picks the store's setter by IsFloat.
 */
using System.Globalization;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Hosting;

/// <summary>One <c>--set KEY=VALUE</c>: a saved value written before the first scene starts, e.g. to open levels for a test.</summary>
public readonly record struct StoredSetting(string Key, int IntValue, float FloatValue, bool IsFloat)
{
    /// <summary>An integer, or a float when the value has a decimal point; anything else is an error.</summary>
    public static StoredSetting? Parse(string assignment, out string? error)
    {
        error = null;
        // The first '=' splits, so "a=b=1" gives key "a" and value "b=1", which then fails as a
        // number. A missing or leading '=' leaves both empty.
        var eq = assignment.IndexOf('=');
        var key = eq > 0 ? assignment[..eq].Trim() : "";
        var value = eq > 0 ? assignment[(eq + 1)..].Trim() : "";
        if (key.Length == 0 || value.Length == 0)
        {
            error = $"--set needs KEY=VALUE, such as --set coins=500 or --set volume=0.5; got '{assignment}'.";
            return null;
        }
        // The point alone picks the type: "1.0" is a float, while "1e3" goes on to the integer
        // branch and is refused.
        if (value.Contains('.'))
        {
            // An overflowing value such as "1.0e99" parses as infinity, so the finite check turns
            // it away.
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
                return new StoredSetting(key, 0, f, true);
            error = $"--set {key}: '{value}' is not a number.";
            return null;
        }
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            return new StoredSetting(key, n, 0f, false);
        // Digits that fit no int, such as 3000000000, still parse here and get the range message.
        if (System.Numerics.BigInteger.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            error = $"--set {key}: {value} is outside the range of a saved whole number ({int.MinValue} to {int.MaxValue}).";
            return null;
        }
        error = $"--set {key}: '{value}' is not a whole number (write a decimal point for a float).";
        return null;
    }

    public void ApplyTo(ProgressStore store)
    {
        if (IsFloat) store.SetFloat(Key, FloatValue);
        else store.SetInt(Key, IntValue);
    }

    public override string ToString() => IsFloat ? $"{Key}={FloatValue.ToString(CultureInfo.InvariantCulture)}" : $"{Key}={IntValue}";
}
