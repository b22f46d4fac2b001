/*
 * Splits label text into runs that each have one size, colour and boldness. Parse walks the text
 * once: at an opening bracket TryTag cuts out the tag and Known decides whether it counts, and a
 * tag that counts ends the current run and changes the style of what follows. TextLabel caches the
 * result.
 */
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Widgets;

/// <summary>One stretch of text with its own size and colour.</summary>
public readonly record struct TextRun(string Text, float Size, Color Color, bool Bold);

/// <summary>
/// Reads the markup of text labels: &lt;size=N&gt;, &lt;color=#RRGGBB&gt; and &lt;b&gt;, each closed by its end tag.
/// Unknown or broken tags are shown as they are, so a typo stays visible instead of eating text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Empty text gives an empty list, and a tag left open holds to the end of the text. With base
    /// size 28, size=40 round the middle of a text gives runs of 28, 40 and 28.
    /// </summary>
    public static List<TextRun> Parse(string text, float baseSize, Color baseColor)
    {
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        // A depth rather than a flag, so nested bold lasts until the outermost end tag.
        var bold = 0;
        var size = baseSize;
        var color = baseColor;
        var pending = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var name, out var value, out var closing, out var end) && Known(name, value, closing))
            {
                // Flush reads the current style, so it must run before the switch changes it.
                Flush();
                switch (name, closing)
                {
                    case ("size", false): sizes.Push(size); size = ParseSize(value!, size); break;
                    // An end tag with no start finds the stack empty and changes nothing.
                    case ("size", true): if (sizes.Count > 0) size = sizes.Pop(); break;
                    case ("color", false): colors.Push(color); color = Color.FromHex(value!, color); break;
                    case ("color", true): if (colors.Count > 0) color = colors.Pop(); break;
                    case ("b", false): bold++; break;
                    case ("b", true): if (bold > 0) bold--; break;
                }
                i = end + 1;
                continue;
            }
            pending.Append(text[i++]);
        }
        Flush();
        return runs;

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new TextRun(pending.ToString(), size, color, bold > 0));
            pending.Clear();
        }
    }

    /// <summary>The text without any markup.</summary>
    public static string Plain(string text) => string.Concat(Parse(text, 1f, Color.White).Select(r => r.Text));

    /// <summary>
    /// On false, Parse keeps the bracket as text and moves on one character, so a real tag right
    /// after a stray bracket is still found.
    /// </summary>
    private static bool Known(string name, string? value, bool closing) => name switch
    {
        "size" => closing || (value is not null && float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out _)),
        "color" => closing || value is not null,
        "b" => value is null,
        _ => false,
    };

    /// <summary>
    /// Zero or less keeps the current size; Parse has pushed already, so the end tag still pops its
    /// own entry.
    /// </summary>
    private static float ParseSize(string value, float current) =>
        float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : current;

    /// <summary>
    /// Quotes round the value are trimmed and the name is lower-cased, so SIZE="20" gives size and
    /// 20.
    /// </summary>
    private static bool TryTag(string text, int start, out string name, out string? value, out bool closing, out int end)
    {
        name = "";
        value = null;
        closing = false;
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        var body = text.Substring(start + 1, end - start - 1);
        if (body.StartsWith('/')) { closing = true; body = body[1..]; }
        var eq = body.IndexOf('=');
        if (eq >= 0) { value = body[(eq + 1)..].Trim('"'); body = body[..eq]; }
        name = body.Trim().ToLowerInvariant();
        return name.Length > 0 && (!closing || value is null);
    }
}
