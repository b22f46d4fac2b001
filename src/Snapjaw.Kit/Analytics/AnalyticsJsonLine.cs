/*
 * Turns one event into a JSON object for AnalyticsService, which appends each result to its file
 * as a line. Format writes the fixed fields and hands each parameter to WriteValue, which picks
 * the JSON type from the value's runtime type. The writer's default output has no indentation and
 * escapes line breaks inside strings, which keeps an event on one line.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Snapjaw.Kit;

/// <summary>Writes an analytics event as one line of JSON: {"time":…,"event":…,"params":{…}}.</summary>
internal static class AnalyticsJsonLine
{
    public static string Format(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; the buffer is complete only after
        // that.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", e.Name);
            json.WriteStartObject("params");
            foreach (var (key, value) in e.Parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // Kept apart from the other integers because values above long.MaxValue would overflow
            // Convert.ToInt64.
            case ulong u: json.WriteNumberValue(u); break;
            case decimal m: json.WriteNumberValue(m); break;
            // JSON has no NaN or infinity; those travel as text rather than breaking the line.
            case float or double when double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)):
                // A float is widened first, so 0.1f is written as 0.10000000149011612.
                json.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture)); break;
            // Takes NaN and the infinities left over from the case above, and also dates and
            // enums; an enum is written by name, not number.
            case IFormattable f: json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
