using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit;

/// <summary>
/// Types a message into the text label on its own object, one visible character after another, after
/// an optional start delay. Both count scaled time, so a paused game pauses the typing. Markup tags appear
/// whole with the character after them, so the label never shows half a tag.
/// </summary>
public sealed class TypewriterText : Component, IFrameStep
{
    public const float StandardCharactersPerSecond = 30f;

    // Guards the floor against float sums landing a hair below a whole character.
    private const float RevealTolerance = 1e-4f;

    private TextLabel? _label;
    private bool _reportedNoLabel;
    private string _message = "";
    private List<int> _revealEnds = new();
    private float _startDelay;
    private float _charactersPerSecond = StandardCharactersPerSecond;
    private float _elapsed;
    private int _shown;

    /// <summary>Raised once when a message is fully shown, by typing or by <see cref="Skip"/>.</summary>
    public event Action? Finished;

    public bool IsTyping { get; private set; }

    /// <summary>The message being typed or last typed.</summary>
    public string Message => _message;

    /// <summary>Empties the label and stops any typing, without <see cref="Finished"/>.</summary>
    public void Clear()
    {
        IsTyping = false;
        _message = "";
        _revealEnds.Clear();
        SetLabel("");
    }

    /// <summary>Clears the label, waits <paramref name="startDelay"/> scaled seconds, then reveals <paramref name="message"/>.</summary>
    public void Type(string message, float startDelay = 0f, float charactersPerSecond = StandardCharactersPerSecond)
    {
        if (message is null)
        {
            Log.Warning($"{this} was asked to type no message; it types an empty one.");
            message = "";
        }
        if (!float.IsFinite(startDelay) || startDelay < 0f)
        {
            Log.Warning($"{this} was given the start delay {startDelay}; it starts at once.");
            startDelay = 0f;
        }
        if (!float.IsFinite(charactersPerSecond) || charactersPerSecond <= 0f)
        {
            Log.Warning($"{this} was given {charactersPerSecond} characters per second; it types {StandardCharactersPerSecond}.");
            charactersPerSecond = StandardCharactersPerSecond;
        }
        _message = message;
        _revealEnds = RevealPoints.Of(message);
        _startDelay = startDelay;
        _charactersPerSecond = charactersPerSecond;
        _elapsed = 0f;
        _shown = 0;
        IsTyping = true;
        SetLabel("");
    }

    /// <summary>Shows the whole message at once.</summary>
    public void Skip()
    {
        if (IsTyping) Finish();
    }

    public void OnFrame()
    {
        if (!IsTyping) return;
        _elapsed += Clock.DeltaTime;
        if (_elapsed < _startDelay) return;
        var due = (int)MathF.Floor((_elapsed - _startDelay) * _charactersPerSecond + RevealTolerance);
        if (due >= _revealEnds.Count)
        {
            Finish();
            return;
        }
        if (due == _shown) return;
        _shown = due;
        SetLabel(due == 0 ? "" : _message[.._revealEnds[due - 1]]);
    }

    protected override void OnCopied(CopyMap map) => Finished = null;

    private void Finish()
    {
        IsTyping = false;
        _shown = _revealEnds.Count;
        SetLabel(_message);
        Finished?.Invoke();
    }

    private void SetLabel(string text)
    {
        _label ??= Get<TextLabel>();
        if (_label is not null)
        {
            _label.Text = text;
            return;
        }
        if (_reportedNoLabel) return;
        _reportedNoLabel = true;
        Log.Warning($"{this} has no text label on its object; nothing is shown.");
    }
}
