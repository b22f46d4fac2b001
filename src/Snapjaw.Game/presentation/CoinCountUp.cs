using System.Globalization;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Counts a reward up on its label each time the label is shown, from 0 to <see cref="Amount"/> over
/// <see cref="Seconds"/> of unscaled time (the success panel is shown with the game frozen), then holds
/// the full amount. The text is <see cref="Format"/> with the number in place of {0}.
/// </summary>
public sealed class CoinCountUp : Component, IFrameStep
{
    public TextLabel? Label;
    public int Amount;
    public float Seconds = 1.1f;

    /// <summary>Waits this long after the panel shows, so the count starts once the panel has come in.</summary>
    public float Delay = 0.25f;

    public string Format = "+{0} coins";

    private float _elapsed;
    private int _shown = -1;

    /// <summary>The number on the label now.</summary>
    public int Shown => Math.Max(0, _shown);

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Show(0);
    }

    public void OnFrame()
    {
        if (_shown == Amount) return;
        _elapsed += Clock.UnscaledDeltaTime;
        var t = Seconds <= 0f ? 1f : Math.Clamp((_elapsed - Delay) / Seconds, 0f, 1f);
        // Eased out, so the count races first and slows into the final figure.
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Show(t >= 1f ? Amount : (int)(Amount * eased));
    }

    private void Show(int value)
    {
        if (value == _shown) return;
        _shown = value;
        if (Label is not null) Label.Text = string.Format(CultureInfo.InvariantCulture, Format, value);
    }
}
