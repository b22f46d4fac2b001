using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Widgets;

/// <summary>Text in the interface. The text may carry size, colour and bold tags (see <see cref="RichText"/>).</summary>
public sealed class TextLabel : Widget
{
    private string _text = "";
    private List<TextRun>? _runs;
    private float _runsSize;
    private Color _runsColor;

    public TextLabel() => BlocksPointer = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
        }
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;
    public bool Bold { get; set; }
    public Color Shadow { get; set; } = new(0, 0, 0, 120);

    /// <summary>A ring drawn round every letter, clear for none: what keeps light text readable on sky and sand.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The parsed runs, cached until the text, size or colour changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs is null || _runsSize != FontSize || _runsColor != Color)
            {
                _runs = RichText.Parse(_text, FontSize, Color);
                _runsSize = FontSize;
                _runsColor = Color;
            }
            return _runs;
        }
    }
}
