using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Makes a counter pop when its number changes: the label's text swells by <see cref="Swell"/> and
/// shrinks back over <see cref="Seconds"/>, so a kill counted down is felt as well as read. Changes in
/// the first moments (the level writing its first figure over the placeholder) do not pop.
/// </summary>
public sealed class CounterPop : Component, IFrameStep
{
    public TextLabel? Label;
    public float Swell = 1.6f;
    public float Seconds = 0.4f;

    /// <summary>Seconds after it starts in which changes are the counter being set up, not counted.</summary>
    public float SettleSeconds = 0.5f;

    private string? _last;
    private float _restSize;
    private float _age;
    private float _popElapsed = float.PositiveInfinity;

    /// <summary>True while the number is swelling and settling.</summary>
    public bool IsPopping => _popElapsed < Seconds;

    protected override void OnStarted()
    {
        if (Label is null) return;
        _restSize = Label.FontSize;
        _last = Label.Text;
    }

    public void OnFrame()
    {
        if (Label is null) return;
        var dt = Clock.UnscaledDeltaTime;
        _age += dt;
        var text = Label.Text;
        if (!string.Equals(text, _last, StringComparison.Ordinal))
        {
            _last = text;
            if (_age > SettleSeconds) _popElapsed = 0f;
        }
        if (_popElapsed > Seconds) return;
        _popElapsed += dt;
        var t = Math.Clamp(_popElapsed / Seconds, 0f, 1f);
        // Up fast, down slower: a sine hump skewed towards its start.
        var hump = MathF.Sin(MathF.PI * MathF.Sqrt(t));
        Label.FontSize = _restSize * (1f + (Swell - 1f) * hump);
        if (t >= 1f) Label.FontSize = _restSize;
    }
}
