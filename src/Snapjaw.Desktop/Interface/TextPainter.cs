using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Snapjaw.Runtime.Widgets;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Draws text labels: rich-text runs sized in reference pixels times the window's scale, with a
/// drop shadow and, where the label asks, a dark ring round the letters. The layout of each label is kept until its text, style or box changes, so an
/// unchanged label costs only its draw calls.
/// </summary>
public sealed class TextPainter(FontSet fonts) : IDisposable
{
    private readonly ConditionalWeakTable<TextLabel, Cached> _cache = new();
    private readonly TextSprites _sprites = new();

    /// <summary>Starts a frame of the interface; call before <see cref="Prepare"/>.</summary>
    public void BeginFrame() => _sprites.BeginFrame();

    /// <summary>
    /// Before the interface draws: brings the kept picture of a label with a shadow or a ring up to date
    /// (see <see cref="TextSprites"/>). Captured frames draw every label directly, as the capture lists each text.
    /// </summary>
    public void Prepare(TextLabel label, ScreenRect rect, float scale)
    {
        if (Capture is not null || LayoutOf(label, rect, scale) is not { } layout) return;
        var shadow = label.Shadow;
        var outline = label.Outline;
        if (shadow.A == 0 && outline.A == 0) return;
        var look = new TextSprites.Look(layout, shadow, outline);
        if (!_sprites.Wants(label, look)) return;
        _sprites.Make(label, look, BoundsOf(layout), (Painter: this, Layout: layout, Shadow: shadow, Outline: outline),
            static (s, offset) => s.Painter.DrawLayout(s.Layout, offset, s.Shadow, s.Outline, 1f));
    }

    public void Draw(TextLabel label, ScreenRect rect, float scale)
    {
        if (LayoutOf(label, rect, scale) is not { } layout) return;
        var opacity = label.Opacity;
        if (Capture is null && _sprites.Draw(label, new TextSprites.Look(layout, label.Shadow, label.Outline), opacity)) return;
        DrawLayout(layout, Vector2.Zero, label.Shadow, label.Outline, opacity);
    }

    public void Dispose() => _sprites.Dispose();

    private TextLayout? LayoutOf(TextLabel label, ScreenRect rect, float scale)
    {
        var runs = label.Runs;
        if (runs.Count == 0) return null;
        var key = new LayoutKey(runs, label.Bold, scale, rect, label.Alignment);
        if (!_cache.TryGetValue(label, out var cached) || cached.Key != key)
        {
            cached = new Cached(key, TextLayout.Build(runs, label.Bold, scale, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), label.Alignment, fonts));
            _cache.AddOrUpdate(label, cached);
        }
        return cached.Layout;
    }

    private void DrawLayout(TextLayout layout, Vector2 offset, Snapjaw.Runtime.Rendering.Color shadow, Snapjaw.Runtime.Rendering.Color outline, float opacity)
    {
        foreach (var laid in layout.Pieces)
        {
            var piece = laid with { Position = laid.Position + offset };
            if (outline.A > 0 && piece.Color.A > 0) DrawOutline(piece, outline, opacity);
            if (shadow.A > 0 && piece.Color.A > 0)
            {
                var drop = DropOf(piece);
                var shade = new RColor(shadow.R, shadow.G, shadow.B, (byte)(shadow.A * piece.Color.A / 255));
                DrawPiece(piece, piece.Position + new Vector2(drop, drop), ImagePainter.Faded(shade, opacity));
            }
            DrawPiece(piece, piece.Position, ImagePainter.Faded(piece.Color, opacity));
        }
    }

    // The whole pixels the layout's letters, their ring, shadow and thickening cover.
    private Rendering.PixelRect BoundsOf(TextLayout layout)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var piece in layout.Pieces)
        {
            var font = piece.Bold ? fonts.Bold : fonts.Regular;
            var size = Raylib.MeasureTextEx(font, piece.Text, piece.Size, piece.Size * TextLayout.Spacing);
            var margin = OutlineWidthOf(piece) + DropOf(piece) + piece.Size / 30f + 2f;
            x0 = MathF.Min(x0, piece.Position.X - margin);
            y0 = MathF.Min(y0, piece.Position.Y - margin);
            x1 = MathF.Max(x1, piece.Position.X + size.X + margin);
            y1 = MathF.Max(y1, piece.Position.Y + size.Y + margin);
        }
        if (x0 > x1) return default;
        var x = (int)MathF.Floor(x0);
        var y = (int)MathF.Floor(y0);
        return new Rendering.PixelRect(x, y, (int)MathF.Ceiling(x1) - x, (int)MathF.Ceiling(y1) - y);
    }

    private static float DropOf(in TextLayout.Piece piece) => MathF.Max(1f, MathF.Round(piece.Size * 0.06f));

    private static float OutlineWidthOf(in TextLayout.Piece piece) => MathF.Max(1f, MathF.Round(piece.Size * 0.055f));

    // Copies round the letter, a little over a twentieth of its size away, thick enough to part pale
    // letters from a pale sky without turning them into blobs. Up to two pixels wide, four diagonal
    // copies already close the ring; wider, the four straight ones fill its sides. Each copy is a full
    // draw of the text, and the menus are mostly captions.
    private void DrawOutline(in TextLayout.Piece piece, Snapjaw.Runtime.Rendering.Color outline, float opacity)
    {
        var width = OutlineWidthOf(piece);
        var shade = ImagePainter.Faded(new RColor(outline.R, outline.G, outline.B, (byte)(outline.A * piece.Color.A / 255)), opacity);
        var copies = width <= 2f ? Diagonals : Ring.Length;
        for (var i = 0; i < copies; i++) DrawPiece(piece, piece.Position + Ring[i] * width, shade);
    }

    private const int Diagonals = 4;

    // The diagonals first, so the narrow ring is the first four.
    private static readonly Vector2[] Ring =
    [
        new(-0.8f, -0.8f), new(0.8f, -0.8f), new(-0.8f, 0.8f), new(0.8f, 0.8f),
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
    ];

    /// <summary>While set, every piece of text drawn is written into it.</summary>
    public Rendering.FrameCapture? Capture { get; set; }

    private void DrawPiece(in TextLayout.Piece piece, Vector2 at, RColor color)
    {
        var font = piece.Bold ? fonts.Bold : fonts.Regular;
        var spacing = piece.Size * TextLayout.Spacing;
        Raylib.DrawTextEx(font, piece.Text, at, piece.Size, spacing, color);
        Capture?.Texts.Add(new Rendering.FrameCapture.Text(piece.Bold, piece.Text, at, piece.Size, spacing, color));
        if (piece.Bold && !fonts.HasRealBold)
        {
            var thicker = at + new Vector2(MathF.Max(1f, piece.Size / 30f), 0f);
            Raylib.DrawTextEx(font, piece.Text, thicker, piece.Size, spacing, color);
            Capture?.Texts.Add(new Rendering.FrameCapture.Text(piece.Bold, piece.Text, thicker, piece.Size, spacing, color));
        }
    }

    // The runs list is replaced by the label whenever its text, size or colour changes, so its identity stands for all three.
    private readonly record struct LayoutKey(IReadOnlyList<TextRun> Runs, bool Bold, float Scale, ScreenRect Rect, TextAlignment Alignment);

    private sealed record Cached(LayoutKey Key, TextLayout Layout);
}
