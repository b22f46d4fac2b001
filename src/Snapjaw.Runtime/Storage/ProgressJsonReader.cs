using System.Text.Json;

namespace Snapjaw.Runtime.Storage;

/// <summary>
/// Reads a progress file, keeping every value it can. It reads token by token and never as a whole
/// document, so a cut-off or half-garbage file still yields the values before the damage, and an
/// entry of the wrong type costs only that entry.
/// </summary>
internal static class ProgressJsonReader
{
    private const string CutOff = "it ends too early (cut off?)";

    // People edit this file by hand: forgive comments and trailing commas.
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    public static ProgressReadResult Read(ReadOnlySpan<byte> utf8)
    {
        var result = new ProgressReadResult();
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (utf8.Trim(" \t\r\n"u8).IsEmpty)
        {
            result.BreakReason = "it is empty";
            return result;
        }

        // Read as a partial block: when a cut-off file runs out, the reader simply stops after the last
        // whole token (a number at the very end is never taken as whole) instead of throwing.
        var reader = new Utf8JsonReader(utf8, isFinalBlock: false, new JsonReaderState(Options));
        try
        {
            if (ReadDocument(ref reader, result))
            {
                EnsureNothingFollows(ref reader);
                result.IsComplete = true;
            }
            else
            {
                result.BreakReason ??= CutOff;
            }
        }
        catch (JsonException e)
        {
            result.BreakReason = "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Invalid UTF-8 inside a name turns up only when the name is decoded.
            result.BreakReason = "it is not valid JSON: " + e.Message;
        }
        return result;
    }

    /// <returns>False if the data ended before the document did.</returns>
    private static bool ReadDocument(ref Utf8JsonReader reader, ProgressReadResult result)
    {
        if (!reader.Read()) return false;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            result.BreakReason = "it is not a JSON object";
            return false;
        }

        while (true)
        {
            if (!reader.Read()) return false;
            if (reader.TokenType == JsonTokenType.EndObject) return true;

            string member = reader.GetString()!;
            if (!reader.Read()) return false;

            bool more = member switch
            {
                ProgressJsonFormat.VersionMember => ReadVersion(ref reader, result),
                ProgressJsonFormat.IntsMember => ReadSection(ref reader, result, StoredValueKind.Int, member),
                ProgressJsonFormat.FloatsMember => ReadSection(ref reader, result, StoredValueKind.Float, member),
                ProgressJsonFormat.TextsMember => ReadSection(ref reader, result, StoredValueKind.Text, member),
                _ => SkipUnknown(ref reader, result, member),
            };
            if (!more) return false;
        }
    }

    private static void EnsureNothingFollows(ref Utf8JsonReader reader)
    {
        // Throws for anything but whitespace and comments after the top-level object.
        while (reader.Read())
        {
        }
    }

    private static bool ReadVersion(ref Utf8JsonReader reader, ProgressReadResult result)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int version) && version == ProgressJsonFormat.CurrentVersion)
        {
            return true;
        }
        result.AddProblem($"\"{ProgressJsonFormat.VersionMember}\" is not {ProgressJsonFormat.CurrentVersion}");
        return TrySkipValue(ref reader);
    }

    private static bool SkipUnknown(ref Utf8JsonReader reader, ProgressReadResult result, string member)
    {
        // Not ignored silently: the file gets set aside, so whatever it was is not lost by the next save.
        result.AddProblem($"unknown member \"{member}\"");
        return TrySkipValue(ref reader);
    }

    private static bool ReadSection(ref Utf8JsonReader reader, ProgressReadResult result, StoredValueKind kind, string section)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            result.AddProblem($"\"{section}\" is not an object");
            return TrySkipValue(ref reader);
        }
        while (true)
        {
            if (!reader.Read()) return false;
            if (reader.TokenType == JsonTokenType.EndObject) return true;

            string key = reader.GetString()!;
            if (!reader.Read()) return false;

            StoredValue? value = kind switch
            {
                StoredValueKind.Int => ReadInt(ref reader),
                StoredValueKind.Float => ReadFloat(ref reader),
                _ => reader.TokenType == JsonTokenType.String ? StoredValue.FromText(reader.GetString()!) : null,
            };
            if (value is null)
            {
                string what = kind switch
                {
                    StoredValueKind.Int => "a whole number in the int range",
                    StoredValueKind.Float => "a float",
                    _ => "a text",
                };
                result.AddProblem($"\"{key}\" in \"{section}\" is not {what}");
                if (!TrySkipValue(ref reader)) return false;
            }
            else if (!result.Values.TryAdd(key, value.Value))
            {
                // The type is per key, so the first one read stands; the set-aside file keeps the other.
                result.AddProblem($"\"{key}\" appears more than once");
            }
        }
    }

    private static StoredValue? ReadInt(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number) return null;
        if (reader.TryGetInt32(out int whole)) return StoredValue.FromInt(whole);
        // A hand-edited "50.0" or "1e3" still means a whole number.
        if (reader.TryGetDouble(out double number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue)
        {
            return StoredValue.FromInt((int)number);
        }
        return null;
    }

    private static StoredValue? ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Too large for a float reads as infinity; the writer never writes that as a number, so it is damage.
            return reader.TryGetSingle(out float number) && float.IsFinite(number) ? StoredValue.FromFloat(number) : null;
        }
        if (reader.TokenType == JsonTokenType.String)
        {
            if (reader.ValueTextEquals(ProgressJsonFormat.NaNText)) return StoredValue.FromFloat(float.NaN);
            if (reader.ValueTextEquals(ProgressJsonFormat.PositiveInfinityText)) return StoredValue.FromFloat(float.PositiveInfinity);
            if (reader.ValueTextEquals(ProgressJsonFormat.NegativeInfinityText)) return StoredValue.FromFloat(float.NegativeInfinity);
        }
        return null;
    }

    /// <returns>False if the data ended inside the value.</returns>
    private static bool TrySkipValue(ref Utf8JsonReader reader) =>
        reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray) || reader.TrySkip();
}
