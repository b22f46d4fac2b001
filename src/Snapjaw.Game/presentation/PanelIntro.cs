using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Brings a panel in rather than popping it up: each time it is shown its dimmed backdrop fades in and
/// its card slides up from <see cref="SlideFrom"/> below its place, overshooting a touch before it
/// settles. It runs on unscaled time, since the panels that use it are shown with the game frozen.
/// </summary>
public sealed class PanelIntro : Component, IFrameStep
{
    public ImageWidget? Backdrop;
    public WidgetRect? Card;
    public float Seconds = 0.32f;

    /// <summary>Reference pixels the card starts below its place.</summary>
    public float SlideFrom = 90f;

    private float _elapsed = float.PositiveInfinity;
    private Color _backdropColor;
    private Vector2 _cardPlace;
    private bool _known;

    /// <summary>True while the panel is still coming in.</summary>
    public bool IsPlaying => _elapsed < Seconds;

    protected override void OnEnabled()
    {
        if (!_known)
        {
            if (Backdrop is not null) _backdropColor = Backdrop.Color;
            if (Card is not null) _cardPlace = Card.Position;
            _known = true;
        }
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void OnDisabled()
    {
        _elapsed = float.PositiveInfinity;
        if (_known) Apply(1f);
    }

    public void OnFrame()
    {
        if (!IsPlaying) return;
        _elapsed += Clock.UnscaledDeltaTime;
        Apply(Seconds <= 0f ? 1f : Math.Clamp(_elapsed / Seconds, 0f, 1f));
    }

    private void Apply(float t)
    {
        if (Backdrop is not null)
            Backdrop.Color = new Color(_backdropColor.R, _backdropColor.G, _backdropColor.B, (byte)(_backdropColor.A * EaseOut(t)));
        if (Card is not null) Card.Position = _cardPlace + new Vector2(0f, SlideFrom * (1f - BackOut(t)));
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Ease-out with a small overshoot past 1 before it settles.</summary>
    private static float BackOut(float t)
    {
        const float s = 1.6f;
        var u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
