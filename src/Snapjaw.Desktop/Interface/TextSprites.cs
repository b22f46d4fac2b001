using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Finished pictures of text labels, each kept in a small texture of its own: a label with a drop shadow
/// and a ring round its letters is up to ten draws of its text, and on software GL every one of them is
/// paid in pixels, every frame. Drawn once into its picture, the label then costs one copy a frame until
/// its text, style, box or colours change. Pictures hold their colours premultiplied by alpha, so the
/// label's opacity fades the copy as a whole. A label whose picture would change every frame (one that
/// moves or grows) is drawn directly for a while, as is every label when a texture cannot be had.
/// </summary>
public sealed class TextSprites : IDisposable
{
    // Frames a picture is kept while its label is not drawn (a panel shown again soon needs no redraw).
    private const int KeptUnseenFrames = 120;
    // Redrawn on this many frames in a row, a label is drawn directly for the next VolatileFrames.
    private const int RebuildsInARow = 3;
    private const int VolatileFrames = 240;
    // Each new picture waits for the rasteriser once (the copy out): a menu that opens with twenty labels
    // spreads them over a few frames, and the very first frame of the run (its time is measured) makes none.
    private const int BuildsPerFrame = 4;
    private int _buildsLeft;

    private readonly Dictionary<TextLabel, Sprite> _sprites = new();
    private readonly List<TextLabel> _gone = new();
    private long _frame;
    private bool _unavailable;

    /// <summary>What a picture shows: the label's layout and the colours round its letters.</summary>
    public readonly record struct Look(object Layout, Snapjaw.Runtime.Rendering.Color Shadow, Snapjaw.Runtime.Rendering.Color Outline);

    /// <summary>Starts a frame of the interface: pictures unseen for long are let go.</summary>
    public void BeginFrame()
    {
        _frame++;
        _buildsLeft = _frame == 1 ? 0 : BuildsPerFrame;
        _gone.Clear();
        foreach (var (label, sprite) in _sprites)
            if (_frame - sprite.SeenOn > KeptUnseenFrames) _gone.Add(label);
        foreach (var label in _gone)
        {
            _sprites[label].Dispose();
            _sprites.Remove(label);
        }
    }

    /// <summary>
    /// Brings the label's picture up to date with <paramref name="look"/>, drawing it with
    /// <paramref name="drawAt"/> (which draws the label offset by the given amount, at full opacity) when it
    /// changed. Call before the interface draws, as it switches targets. False when the label is to be drawn directly.
    /// </summary>
    public bool Prepare(TextLabel label, in Look look, PixelRect bounds, Action<Vector2> drawAt)
    {
        if (_unavailable || bounds.Width <= 0 || bounds.Height <= 0) return false;
        if (!_sprites.TryGetValue(label, out var sprite))
        {
            sprite = new Sprite();
            _sprites[label] = sprite;
        }
        sprite.SeenOn = _frame;
        if (_frame < sprite.VolatileUntil) return false;
        if (sprite.Picture.Id != 0 && sprite.Look == look && sprite.Bounds == bounds) return true;
        if (_buildsLeft == 0)
        {
            sprite.Dispose();
            return false;
        }
        _buildsLeft--;
        sprite.InARow = sprite.BuiltOn == _frame - 1 ? sprite.InARow + 1 : 1;
        sprite.BuiltOn = _frame;
        sprite.Dispose();
        if (sprite.InARow >= RebuildsInARow)
        {
            sprite.VolatileUntil = _frame + VolatileFrames;
            return false;
        }
        if (!FitScratch(bounds.Width, bounds.Height))
        {
            _unavailable = true;
            return false;
        }
        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour over alpha as usual, alpha itself accumulating as coverage: the picture comes out premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        drawAt(new Vector2(-bounds.X, -bounds.Y));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        sprite.Picture = CopyOut(bounds.Width, bounds.Height);
        sprite.Look = look;
        sprite.Bounds = bounds;
        return sprite.Picture.Id != 0;
    }

    /// <summary>Draws the label's picture faded to <paramref name="opacity"/>; false when it has none ready.</summary>
    public bool Draw(TextLabel label, in Look look, float opacity)
    {
        if (!_sprites.TryGetValue(label, out var sprite) || sprite.Picture.Id == 0 || sprite.Look != look || _frame < sprite.VolatileUntil) return false;
        var fade = (byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexture(sprite.Picture, sprite.Bounds.X, sprite.Bounds.Y, new Color(fade, fade, fade, fade));
        Raylib.EndBlendMode();
        return true;
    }

    public void Dispose()
    {
        foreach (var sprite in _sprites.Values) sprite.Dispose();
        _sprites.Clear();
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        _scratch = default;
    }

    // Labels are drawn into one target and copied out of it into textures of their own: software GL waits
    // for the rasteriser every time it reads a texture that can be drawn into, so a picture read every frame
    // must be a plain one.
    private RenderTexture2D _scratch;

    private bool FitScratch(int width, int height)
    {
        if (_scratch.Id != 0 && _scratch.Texture.Width >= width && _scratch.Texture.Height >= height) return true;
        var w = Math.Max(width, _scratch.Texture.Width);
        var h = Math.Max(height, _scratch.Texture.Height);
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        _scratch = Raylib.LoadRenderTexture(w, h);
        if (Raylib.IsRenderTextureValid(_scratch)) return true;
        _scratch = default;
        return false;
    }

    // The picture sits in the target's top-left corner; the target is stored bottom row first.
    private Texture2D CopyOut(int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(_scratch.Texture);
        Raylib.ImageCrop(ref image, new Rectangle(0, _scratch.Texture.Height - height, width, height));
        Raylib.ImageFlipVertical(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private sealed class Sprite : IDisposable
    {
        public Texture2D Picture;
        public Look Look;
        public PixelRect Bounds;
        public long SeenOn, BuiltOn = long.MinValue, VolatileUntil;
        public int InARow;

        public void Dispose()
        {
            if (Picture.Id != 0) Raylib.UnloadTexture(Picture);
            Picture = default;
        }
    }
}
