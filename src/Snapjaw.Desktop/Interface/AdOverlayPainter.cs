/*
 * Draw, called once for each painted frame, pulls the AdScreen out of the runtime's services,
 * copies its visible banners into a list kept between frames, and paints the banners first and the
 * card last. Positions come from AdOverlayLayout, and the fixed sizes here are reference pixels
 * multiplied by one window scale. Caption and countdown texts are cached in fields without
 * locking, and raylib draws only on the thread that holds the window's context, so calls belong on
 * that thread.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Draws what the simulated ad networks show, over everything else and scaled with the window: each
/// shown banner as a strip marked "Ad" at its anchor, and a full-screen card for an interstitial or a
/// rewarded video (its countdown, then its close button).
/// </summary>
public sealed class AdOverlayPainter
{
    private static readonly RColor BannerFill = new(250, 250, 245, 255);
    private static readonly RColor BannerEdge = new(60, 60, 60, 255);
    private static readonly RColor Badge = new(250, 190, 20, 255);
    private static readonly RColor Ink = new(30, 30, 30, 255);
    private static readonly RColor Shade = new(0, 0, 0, 215);
    private static readonly RColor InterstitialFill = new(30, 90, 140, 255);
    private static readonly RColor RewardedFill = new(40, 120, 70, 255);
    private static readonly RColor White = new(255, 255, 255, 255);
    private static readonly RColor Pale = new(255, 255, 255, 170);
    private static readonly RColor CloseFill = new(240, 240, 240, 255);
    private static readonly RColor SkipFill = new(90, 90, 90, 230);

    private readonly FontSet _fonts;

    private readonly List<BannerSlot> _banners = new();

    /// <param name="fonts">The window's faces; the painter draws with them and leaves them to their owner.</param>
    public AdOverlayPainter(FontSet fonts) => _fonts = fonts;

    // The texts that change while a card is up are kept once made, so a shown card allocates nothing per frame.
    private string? _captionNetwork, _caption;
    private bool _captionRewarded;
    /// <summary>
    /// Starts at a value a running countdown does not reach, so the first call builds its text even
    /// for 0 seconds; starting at 0 would return the empty string there.
    /// </summary>
    private int _countdownSeconds = -1;
    private string _countdown = "";

    private string CardCaption(string network, bool rewarded)
    {
        // Both inputs form the cache key, since one network can show an interstitial and then a
        // rewarded video. The null test covers the first call, when the flag's default already
        // matches an interstitial.
        if (_caption is null || rewarded != _captionRewarded || !string.Equals(network, _captionNetwork, StringComparison.Ordinal))
        {
            _captionNetwork = network;
            _captionRewarded = rewarded;
            _caption = network + (rewarded ? " · rewarded video" : " · interstitial");
        }
        return _caption;
    }

    private string Countdown(int seconds)
    {
        // Draw asks every frame but the number changes once a second, so a 15-second video at 60
        // frames a second builds about 15 strings, not 900.
        if (seconds != _countdownSeconds)
        {
            _countdownSeconds = seconds;
            _countdown = string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
        }
        return _countdown;
    }

    public void Draw(GameRuntime runtime)
    {
        if (runtime.Services.Get<AdScreen>() is not { } ads) return;
        var screen = runtime.Screen;
        var scale = WidgetRect.ScaleFor(screen);
        // A list of our own, refilled each frame: the window's frame allocates nothing.
        ads.CopyVisibleBanners(_banners);
        foreach (var banner in _banners) DrawBanner(banner, AdOverlayLayout.Banner(banner, screen), scale);
        // Painted after the banners so that the card's shade falls over them too.
        if (ads.Card is { } card) DrawCard(card, screen, scale);
    }

    private void DrawBanner(BannerSlot banner, ScreenRect r, float scale)
    {
        Raylib.DrawRectangleRec(Shapes2D.Rect(r.X, r.Y, r.Width, r.Height), BannerFill);
        // The edge is 2 reference pixels wide but never under one real pixel: a scale of 0.3 would
        // give 0.6, and 1 is used.
        Raylib.DrawRectangleLinesEx(Shapes2D.Rect(r.X, r.Y, r.Width, r.Height), MathF.Max(1f, 2f * scale), BannerEdge);
        var badge = AdBadge(new Vector2(r.X + 6f * scale, r.Y + 6f * scale), scale);
        // Compares the unscaled height, so resizing the window does not switch a banner between
        // the one-line strip and the taller layout.
        var medium = banner.Size.Height > 100;
        var size = (medium ? 26f : 18f) * scale;
        // Text starts 60 reference pixels in: 6 of margin, 44 of badge, 10 of gap. With 6 kept
        // free on the right, a 320-wide banner leaves 254 for the long headline.
        var left = badge.X + badge.Width + 10f * scale;
        // The long line where it fits, the short one otherwise; a banner never draws outside its strip.
        var headline = medium || Width("Snapjaw Islands: five new beaches", size) > r.X + r.Width - left - 6f * scale ? "Snapjaw Islands" : "Snapjaw Islands: five new beaches";
        // The short headline and the caption are not measured against the strip, so the clip cuts
        // any overrun. It has to be paired with the Unclip below, or later drawing stays confined
        // to this banner.
        Shapes2D.Clip(r.X, r.Y, r.Width, r.Height);
        Text(headline, new Vector2(left, r.Y + (medium ? 10f * scale : (r.Height - size) / 2f)), size, Ink, bold: true);
        if (medium)
        {
            Raylib.DrawRectangleRec(Shapes2D.Rect(r.X + 20f * scale, r.Y + 60f * scale, r.Width - 40f * scale, r.Height - 120f * scale), InterstitialFill);
            Text("Hunt on five islands", new Vector2(r.X + 36f * scale, r.Y + 90f * scale), 22f * scale, White, bold: true);
            Text(banner.Caption, new Vector2(r.X + 20f * scale, r.Y + r.Height - 44f * scale), 16f * scale, Ink, bold: false);
        }
        Shapes2D.Unclip();
    }

    private void DrawCard(AdCard card, ScreenInfo screen, float scale)
    {
        var whole = AdOverlayLayout.Card(screen);
        Raylib.DrawRectangleRec(Shapes2D.Rect(whole.X, whole.Y, whole.Width, whole.Height), Shade);
        // Leaves 110 reference pixels free at the top, enough for the badge, the caption and the
        // close button, which ends at 24 + 64 = 88. The sides and the bottom keep 60.
        var inner = Shapes2D.Rect(whole.X + 60f * scale, whole.Y + 110f * scale, whole.Width - 120f * scale, whole.Height - 170f * scale);
        var rewarded = card.Kind == AdCardKind.RewardedVideo;
        Shapes2D.RoundedBox(inner, 24f * scale, rewarded ? RewardedFill : InterstitialFill);
        AdBadge(new Vector2(whole.X + 24f * scale, whole.Y + 24f * scale), scale * 1.6f);
        Text(CardCaption(card.Network, rewarded), new Vector2(whole.X + 110f * scale, whole.Y + 34f * scale), 26f * scale, Pale, bold: false);

        var centreX = inner.X + inner.Width / 2f;
        CentredText(rewarded ? "Watch to the end for your reward" : "Snapjaw Islands", centreX, inner.Y + 70f * scale, 50f * scale, White);
        CentredText(rewarded ? "A short video about sharks, boats and the sea" : "Five new beaches. More people. Bigger jaws.", centreX, inner.Y + 150f * scale, 30f * scale, Pale);
        if (rewarded)
        {
            var bar = Shapes2D.Rect(inner.X + 120f * scale, inner.Y + inner.Height - 150f * scale, inner.Width - 240f * scale, 26f * scale);
            Raylib.DrawRectangleRec(bar, new RColor(0, 0, 0, 90));
            // A duration of zero or less counts as finished, which avoids the division. The clamp
            // keeps the fill inside the bar: 6 of 15 seconds gives 0.4.
            var done = card.Duration <= 0f ? 1f : Math.Clamp(card.Elapsed / card.Duration, 0f, 1f);
            Raylib.DrawRectangleRec(Shapes2D.Rect(bar.X, bar.Y, bar.Width * done, bar.Height), Badge);
            // Rounds up, so 4.2 seconds left reads 5 and 0 does not appear while any time remains.
            var status = card.Watched ? "Reward earned: close the video" : Countdown((int)MathF.Ceiling(card.SecondsLeft));
            CentredText(status, centreX, bar.Y - 60f * scale, 38f * scale, White);
        }
        else CentredText("Click the advertisement to learn more", centreX, inner.Y + inner.Height - 110f * scale, 28f * scale, Pale);

        var close = AdOverlayLayout.CloseButton(screen);
        var closeRect = Shapes2D.Rect(close.X, close.Y, close.Width, close.Height);
        // Only a rewarded video still running is early; an interstitial shows the plain close
        // button from its first frame. This changes the button's look and label, not what a click
        // does.
        var early = rewarded && !card.Watched;
        Shapes2D.RoundedBox(closeRect, 14f * scale, early ? SkipFill : CloseFill);
        CentredText(early ? "Skip" : "Close  X", close.X + close.Width / 2f, close.Y + (close.Height - 30f * scale) / 2f, 30f * scale, early ? Pale : Ink);
    }

    /// <summary>The yellow "Ad" mark; returns where it went.</summary>
    private Rectangle AdBadge(Vector2 at, float scale)
    {
        var size = 20f * scale;
        var r = Shapes2D.Rect(at.X, at.Y, 44f * scale, 30f * scale);
        Shapes2D.RoundedBox(r, 6f * scale, Badge);
        CentredText("Ad", r.X + r.Width / 2f, r.Y + (r.Height - size) / 2f, size, Ink);
        return r;
    }

    /// <summary>
    /// Measures with the bold face and the same spacing as Text, so the result holds only for text
    /// drawn bold, as the headline and centred lines are.
    /// </summary>
    private float Width(string text, float size) => Raylib.MeasureTextEx(_fonts.Bold, text, size, size * TextLayout.Spacing).X;

    private void CentredText(string text, float centreX, float y, float size, RColor color)
    {
        var width = Width(text, size);
        Text(text, new Vector2(centreX - width / 2f, y), size, color, bold: true);
    }

    private void Text(string text, Vector2 at, float size, RColor color, bool bold) =>
        Raylib.DrawTextEx(bold ? _fonts.Bold : _fonts.Regular, text, at, size, size * TextLayout.Spacing, color);
}
