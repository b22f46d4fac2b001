using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Snapjaw.Runtime.Storage;

/// <summary>Turns the saved values into the human-readable progress file (see <see cref="ProgressJsonFormat"/>).</summary>
internal static class ProgressJsonWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        // The file is read by people, not put into a web page: keep non-ASCII key names readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        // Sorted so that the file changes only where values change, which keeps it easy to compare by eye.
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteNumber(ProgressJsonFormat.VersionMember, ProgressJsonFormat.CurrentVersion);

            writer.WriteStartObject(ProgressJsonFormat.IntsMember);
            foreach (string key in keys)
            {
                StoredValue value = values[key];
                if (value.Kind == StoredValueKind.Int) writer.WriteNumber(key, value.IntValue);
            }
            writer.WriteEndObject();

            writer.WriteStartObject(ProgressJsonFormat.FloatsMember);
            foreach (string key in keys)
            {
                StoredValue value = values[key];
                if (value.Kind == StoredValueKind.Float) WriteFloat(writer, key, value.FloatValue);
            }
            writer.WriteEndObject();

            // Only files that hold a text get the section, so a file without any reads as it always did.
            if (HasText(values))
            {
                writer.WriteStartObject(ProgressJsonFormat.TextsMember);
                foreach (string key in keys)
                {
                    StoredValue value = values[key];
                    if (value.Kind == StoredValueKind.Text) writer.WriteString(key, value.Text);
                }
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static bool HasText(IReadOnlyDictionary<string, StoredValue> values)
    {
        foreach (var value in values.Values) if (value.Kind == StoredValueKind.Text) return true;
        return false;
    }

    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsNaN(value)) writer.WriteString(key, ProgressJsonFormat.NaNText);
        else if (float.IsPositiveInfinity(value)) writer.WriteString(key, ProgressJsonFormat.PositiveInfinityText);
        else if (float.IsNegativeInfinity(value)) writer.WriteString(key, ProgressJsonFormat.NegativeInfinityText);
        // Finite floats are written in the shortest form that parses back to the very same bits.
        else writer.WriteNumber(key, value);
    }
}
