/*
 * Turns styled runs into positioned pieces of text in two passes. The first cuts each run into
 * words, measures them and fills lines, starting a new one at a line break or when a word no
 * longer fits. The second needs the finished lines, since their total height and widths decide
 * where aligned text begins, and it walks them downwards to emit the pieces. Widths are measured
 * with the same spacing that is published for drawing, so the two must change together.
 */
using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime.Widgets;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Rich text laid out in a box: runs cut into words, wrapped at the box's width and at line
/// breaks, each line aligned on its own. Built once per change of text or box, then drawn
/// as pieces of same-styled text.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Piece(string Text, Vector2 Position, float Size, RColor Color, bool Bold);

    private const float LineSpacing = 1.15f;

    public List<Piece> Pieces { get; } = new();

    /// <summary>Character spacing raylib adds between glyphs, per pixel of font size.</summary>
    public const float Spacing = 0.02f;

    public static TextLayout Build(IReadOnlyList<TextRun> runs, bool allBold, float scale, Vector2 origin, Vector2 box, TextAlignment alignment, FontSet fonts)
    {
        // There is one line from the start, so the last line can be looked up before any word is
        // added.
        var lines = new List<Line> { new() };
        foreach (var run in runs)
        {
            var size = MathF.Max(1f, run.Size * scale);
            var bold = allBold || run.Bold;
            var font = bold ? fonts.Bold : fonts.Regular;
            var segments = run.Text.Replace("\r\n", "\n").Split('\n');
            for (var s = 0; s < segments.Length; s++)
            {
                // Text after a break opens a new line even if it is empty; the minimum height
                // keeps a blank line as tall as the run's text.
                if (s > 0) lines.Add(new Line { MinHeight = size });
                foreach (var word in Words(segments[s]))
                {
                    var width = Measure(font, word, size);
                    var line = lines[^1];
                    // A line with nothing on it takes any word, so a word wider than the box gets
                    // a line to itself and sticks out instead of being split. Spaces alone never
                    // wrap, and the half pixel absorbs rounding in the summed widths.
                    if (line.Width > 0f && line.Width + width > box.X + 0.5f && !string.IsNullOrWhiteSpace(word))
                    {
                        line = new Line();
                        lines.Add(line);
                        if (word.Trim().Length == 0) continue;
                    }
                    line.Add(word, size, run.Color.ToRaylib(), bold, width);
                }
            }
        }

        var layout = new TextLayout();
        var total = 0f;
        foreach (var l in lines) total += l.Height * LineSpacing;
        // The share of free height left above the text: centred in a box of 100, lines totalling
        // 46 start 27 down. Text taller than the box makes this negative, so centred text spills
        // over both ends and bottom-aligned text over the top.
        var y = origin.Y + VerticalStart(alignment) * (box.Y - total);
        foreach (var line in lines)
        {
            var lineHeight = line.Height * LineSpacing;
            var x = origin.X + HorizontalStart(alignment) * (box.X - line.TrimmedWidth);
            foreach (var p in line.Parts)
            {
                // Bottoms of mixed sizes line up roughly on one baseline.
                var top = y + (line.Height - p.Size) * 0.8f + (lineHeight - line.Height) / 2f;
                // Only the emitted position is rounded to whole pixels; x itself stays exact, so
                // rounding errors do not add up along the line.
                layout.Pieces.Add(new Piece(p.Text, new Vector2(MathF.Round(x), MathF.Round(top)), p.Size, p.Color, p.Bold));
                x += p.Width;
            }
            y += lineHeight;
        }
        return layout;
    }

    /// <summary>
    /// Raylib counts spacing only between glyphs, so one more is added for the gap after the last.
    /// That way the widths of words add up to the place where the next word starts once they are
    /// joined.
    /// </summary>
    public static float Measure(Font font, string text, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, size, size * Spacing).X + size * Spacing;

    private static IEnumerable<string> Words(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // Cuts after the last space of a group, so spaces stay with the word before them: "a
            // b c" gives "a  ", "b " and "c". Joined again, the words give back the exact text.
            if (text[i] != ' ' || (i + 1 < text.Length && text[i + 1] == ' ')) continue;
            yield return text.Substring(start, i + 1 - start);
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }

    private static float HorizontalStart(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };

    private static float VerticalStart(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };

    /// <summary>
    /// A line being filled. Its width is a running sum of the words added, which the wrap test
    /// reads before each new word.
    /// </summary>
    private sealed class Line
    {
        public readonly record struct Part(string Text, float Size, RColor Color, bool Bold, float Width);

        public List<Part> Parts { get; } = new();
        public float Width { get; private set; }
        public float MinHeight { get; init; }
        public float Height => MathF.Max(MinHeight, Parts.Count == 0 ? 0f : Parts.Max(p => p.Size));

        /// <summary>The width without the trailing space, so centred and right-aligned lines sit true.</summary>
        public float TrimmedWidth
        {
            get
            {
                if (Parts.Count == 0) return 0f;
                var last = Parts[^1];
                var trailing = last.Text.Length - last.Text.TrimEnd().Length;
                // The space's width is estimated as its share of the last part's characters, not
                // measured: "go " at width 30 loses a third, 10.
                return Width - (trailing > 0 ? last.Width * trailing / Math.Max(1, last.Text.Length) : 0f);
            }
        }

        public void Add(string text, float size, RColor color, bool bold, float width)
        {
            // Words of the same style are joined so a label draws in as few calls as possible.
            if (Parts.Count > 0 && Parts[^1] is var last && last.Size == size && last.Color.Equals(color) && last.Bold == bold)
                Parts[^1] = last with { Text = last.Text + text, Width = last.Width + width };
            else Parts.Add(new Part(text, size, color, bold, width));
            Width += width;
        }
    }
}
