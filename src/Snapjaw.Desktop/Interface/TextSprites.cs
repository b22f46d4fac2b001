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
/// label's opacity fades the copy as a whole. When pictures are made, and which labels are drawn directly
/// instead, is <see cref="PictureSchedule{TKey}"/>'s call; without a target to draw them in, every label is.
/// </summary>
public sealed class TextSprites : IDisposable
{
    private readonly Dictionary<TextLabel, Sprite> _sprites = new();
    private readonly PictureSchedule<TextLabel> _schedule = new();
    private bool _unavailable;

    /// <summary>What a picture shows: the label's layout and the colours round its letters.</summary>
    public readonly record struct Look(object Layout, Snapjaw.Runtime.Rendering.Color Shadow, Snapjaw.Runtime.Rendering.Color Outline);

    /// <summary>Starts a frame of the interface: pictures unseen for long are let go.</summary>
    public void BeginFrame()
    {
        foreach (var label in _schedule.BeginFrame()) Forget(label);
    }

    /// <summary>
    /// Whether the label's picture is to be made now to show <paramref name="look"/> (then call
    /// <see cref="Make"/>); false when the one there is shows it, or when the label is drawn directly for
    /// now (its picture, if any, let go). Call before the interface draws.
    /// </summary>
    public bool Wants(TextLabel label, in Look look)
    {
        if (_unavailable) return false;
        var current = _sprites.TryGetValue(label, out var sprite) && sprite.Look == look;
        var verdict = _schedule.Decide(label, current);
        if (verdict == PictureSchedule<TextLabel>.Verdict.Keep) return false;
        Forget(label);
        return verdict == PictureSchedule<TextLabel>.Verdict.Build;
    }

    /// <summary>
    /// Makes the label's picture of <paramref name="bounds"/> on screen with <paramref name="drawAt"/>, which
    /// draws the label from <paramref name="state"/>, offset by the given amount, at full opacity. It switches
    /// targets, so it comes before the interface draws. The state is handed over rather than caught in a
    /// closure, so making no picture allocates nothing.
    /// </summary>
    public void Make<TState>(TextLabel label, in Look look, PixelRect bounds, TState state, Action<TState, Vector2> drawAt)
    {
        if (bounds.IsEmpty) return;
        if (!FitScratch(bounds.Width, bounds.Height))
        {
            _unavailable = true;
            return;
        }
        Raylib.BeginTextureMode(_scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour over alpha as usual, alpha itself accumulating as coverage: the picture comes out premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        drawAt(state, new Vector2(-bounds.X, -bounds.Y));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var picture = CopyOut(bounds.Width, bounds.Height);
        if (picture.Id != 0) _sprites[label] = new Sprite(picture, look, bounds);
    }

    /// <summary>Draws the label's picture faded to <paramref name="opacity"/>; false when it has none that shows <paramref name="look"/>.</summary>
    public bool Draw(TextLabel label, in Look look, float opacity)
    {
        if (!_sprites.TryGetValue(label, out var sprite) || sprite.Look != look) return false;
        var fade = (byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexture(sprite.Picture, sprite.Bounds.X, sprite.Bounds.Y, new Color(fade, fade, fade, fade));
        Raylib.EndBlendMode();
        return true;
    }

    public void Dispose()
    {
        foreach (var sprite in _sprites.Values) Raylib.UnloadTexture(sprite.Picture);
        _sprites.Clear();
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        _scratch = default;
    }

    private void Forget(TextLabel label)
    {
        if (!_sprites.Remove(label, out var sprite)) return;
        Raylib.UnloadTexture(sprite.Picture);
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

    private sealed record Sprite(Texture2D Picture, Look Look, PixelRect Bounds);
}
