using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Fades a panel and everything drawn on it in from clear each time it is shown, so a dark card over a
/// bright screen comes in smoothly instead of cutting in at once. It counts unscaled time, so a frozen
/// game still fades, and it only ever changes transparency: each widget ends at its own colour.
/// </summary>
public sealed class FadeIn : Component, IFrameStep
{
    public float Seconds = 0.2f;

    private readonly List<(ImageWidget Image, byte Alpha)> _images = new();
    private readonly List<(TextLabel Label, byte Alpha)> _labels = new();
    private float _elapsed;
    private bool _fading;

    public bool IsFading => _fading;

    protected override void OnEnabled()
    {
        _images.Clear();
        _labels.Clear();
        foreach (var image in Object.GetAllInChildren<ImageWidget>()) _images.Add((image, image.Color.A));
        foreach (var label in Object.GetAllInChildren<TextLabel>()) _labels.Add((label, label.Color.A));
        _elapsed = 0f;
        _fading = Seconds > 0f;
        Apply(_fading ? 0f : 1f);
    }

    // Hidden mid-fade, the widgets keep their own colours for the next time.
    protected override void OnDisabled()
    {
        if (_fading) Apply(1f);
        _fading = false;
    }

    void IFrameStep.OnFrame()
    {
        if (!_fading) return;
        _elapsed += Clock.UnscaledDeltaTime;
        var t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        Apply(t);
        if (t >= 1f) _fading = false;
    }

    private void Apply(float t)
    {
        foreach (var (image, alpha) in _images) image.Color = image.Color with { A = Scaled(alpha, t) };
        foreach (var (label, alpha) in _labels) label.Color = label.Color with { A = Scaled(alpha, t) };
    }

    private static byte Scaled(byte alpha, float t) => (byte)MathF.Round(alpha * t);
}
