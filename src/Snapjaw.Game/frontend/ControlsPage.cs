using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The settings' controls page: each action's row shows its key; choosing a row makes it say "PRESS A
/// KEY", and the next key pressed becomes that action's (an action that had it takes this one's old key).
/// Esc or a click cancels; reserved keys (Enter, F11, F12) are passed over. Every change is saved at
/// once and the levels built after it use it.
/// </summary>
public sealed class ControlsPage : Component, IFrameStep
{
    public const string WaitingText = "PRESS A KEY";

    // Set in the scene layout: one button per action of ControlKeys.All, in that order.
    public ButtonWidget[] keyButtons = [];
    public SceneObject? waiting;
    public ButtonHighlighter? highlighter;
    public Color KeyColor = new(56, 74, 100);
    public Color WaitingColor = new(255, 206, 64);

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private int _waitingFor = -1;
    private long _askedInFrame;
    private bool _highlighterHadFocus;

    /// <summary>The action whose new key is awaited, or null.</summary>
    public ControlAction? WaitingFor => _waitingFor >= 0 ? ControlKeys.All[_waitingFor] : null;

    public void Rebind(int action)
    {
        if (action < 0 || action >= ControlKeys.All.Length)
        {
            Log.Warning($"{this} was asked for a key of action {action}, which there is not; nothing changes.");
            return;
        }
        _waitingFor = action;
        // The Enter or click that chose the row is not the new key.
        _askedInFrame = Clock.FrameCount;
        waiting?.Show();
        // The arrows and Enter may be the new key: they must not move the menu's focus meanwhile.
        if (highlighter is not null && _highlighterHadFocus is false)
        {
            _highlighterHadFocus = highlighter.KeyboardFocus;
            highlighter.KeyboardFocus = false;
        }
        Show();
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        PlayerKeys.Defaults.Save(Store);
        Log.Info("The keys are back on their defaults.");
        Show();
    }

    protected override void OnEnabled() => Show();

    protected override void OnDisabled() => StopWaiting();

    void IFrameStep.OnFrame()
    {
        if (_waitingFor >= 0 && Clock.FrameCount > _askedInFrame) Listen();
        Show();
    }

    private void Listen()
    {
        var input = Runtime.Input;
        if (input.WentDown(Key.Escape) || input.MouseWentDown(MouseButton.Left) || input.MouseWentDown(MouseButton.Right))
        {
            StopWaiting();
            return;
        }
        for (var i = 0; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            if (!input.WentDown(key)) continue;
            var action = ControlKeys.All[_waitingFor];
            if (PlayerKeys.Of(Runtime).With(action, key) is not { } changed) continue;
            changed.Save(Store);
            Log.Info($"{action.Caption} is now on {PlayerKeys.Text(key)}.");
            StopWaiting();
            return;
        }
    }

    private void StopWaiting()
    {
        if (_waitingFor < 0) return;
        _waitingFor = -1;
        waiting?.Hide();
        if (highlighter is not null && _highlighterHadFocus) highlighter.KeyboardFocus = true;
        _highlighterHadFocus = false;
    }

    private void Show()
    {
        var keys = PlayerKeys.Of(Runtime);
        for (var i = 0; i < keyButtons.Length && i < ControlKeys.All.Length; i++)
        {
            if (keyButtons[i]?.Object.GetInChildren<TextLabel>(includeHidden: true) is not { } caption) continue;
            var waitingHere = i == _waitingFor;
            var text = waitingHere ? WaitingText : KeyTexts[(int)keys[ControlKeys.All[i]]];
            if (ReferenceEquals(caption.Text, text)) continue;
            caption.Text = text;
            caption.Color = waitingHere ? WaitingTextColor : Color.White;
            if (keyButtons[i].Get<ImageWidget>() is { } face) face.Color = waitingHere ? WaitingColor : KeyColor;
        }
    }

    private static readonly Color WaitingTextColor = new(18, 32, 48);

    private static readonly string[] KeyTexts = [.. AllKeys.Select(PlayerKeys.Text)];
}
