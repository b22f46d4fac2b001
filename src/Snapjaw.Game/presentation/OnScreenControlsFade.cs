using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Shows a level's on-screen sticks and buttons as the player's saved choice says
/// (<see cref="SettingsKeys.OnScreenControls"/>). Automatic: fully while the pointer or a touch drives
/// them and at the start, then, after <see cref="FadeAfter"/> seconds of keyboard or gamepad play with no
/// touch of them, a faint hint, back at once on the next touch. Always: fully. Never: not drawn and not
/// in the pointer's way. While one of <see cref="Panels"/> is up the controls are not drawn either, so a
/// panel never covers a control that shows. Runs on unscaled time, as panels freeze the game.
/// </summary>
public sealed class OnScreenControlsFade : Component, IFrameStep
{
    /// <summary>The controls' objects; every widget on or under them fades together.</summary>
    public SceneObject[] Controls = [];

    /// <summary>Panels that, while shown, take the controls off the screen.</summary>
    public SceneObject[] Panels = [];

    public float FadeAfter = 4f;
    public float HintOpacity = 0.18f;

    /// <summary>Seconds a fade takes from full to the hint.</summary>
    public float FadeSeconds = 0.6f;

    private readonly List<Widget> _widgets = new();
    private readonly List<bool> _blocked = new();
    private float _sinceTouch;
    private bool _keysPlayed;
    private float _opacity = 1f;
    private bool _hiddenFromPointer;

    /// <summary>The opacity the controls are drawn with now.</summary>
    public float Opacity => _opacity;

    public int Choice => PlayerSettings.OnScreenControls(Store);

    protected override void OnStarted()
    {
        if (Store.GetInt(SettingsKeys.OnScreenControls) is var saved && Array.IndexOf(SettingsKeys.OnScreenControlsChoices, saved) < 0)
            Log.Warning($"{this}: the saved on-screen controls choice {saved} is none of automatic, always or never; automatic is used.");
        Collect();
    }

    public void OnFrame()
    {
        if (_widgets.Count == 0) Collect();
        var dt = Clock.UnscaledDeltaTime;
        var input = Runtime.Input;
        _sinceTouch += dt;
        if (Touched(input)) _sinceTouch = 0f;
        else if (input.KeysOrPadInUse) _keysPlayed = true;

        var choice = Choice;
        var panelUp = PanelUp();
        float wanted;
        if (choice == SettingsKeys.ControlsNever || panelUp) wanted = 0f;
        else if (choice == SettingsKeys.ControlsAlways || !_keysPlayed || _sinceTouch < FadeAfter) wanted = 1f;
        else wanted = HintOpacity;

        // Coming back is at once, so a finger that goes for a control finds it; going is a short fade.
        if (wanted >= _opacity || panelUp) _opacity = wanted;
        else _opacity = MathF.Max(wanted, _opacity - (1f - HintOpacity) * dt / MathF.Max(FadeSeconds, 1e-3f));
        Apply(choice == SettingsKeys.ControlsNever);
    }

    private bool Touched(InputState input)
    {
        var pointerDown = input.IsMouseHeld(MouseButton.Left) || input.MouseWentDown(MouseButton.Left);
        for (var i = 0; i < _widgets.Count; i++)
        {
            var w = _widgets[i];
            if (w is JoystickWidget { IsPressed: true }) return true;
            if (!pointerDown || !w.IsActiveAndEnabled) continue;
            var r = w.ScreenRect;
            var at = input.MousePosition;
            if (at.X >= r.X && at.X <= r.X + r.Width && at.Y >= r.Y && at.Y <= r.Y + r.Height) return true;
        }
        return false;
    }

    private bool PanelUp()
    {
        for (var i = 0; i < Panels.Length; i++)
            if (Panels[i] is { ActiveInScene: true }) return true;
        return false;
    }

    private void Apply(bool never)
    {
        for (var i = 0; i < _widgets.Count; i++) _widgets[i].Opacity = _opacity;
        if (never == _hiddenFromPointer) return;
        _hiddenFromPointer = never;
        for (var i = 0; i < _widgets.Count; i++) _widgets[i].BlocksPointer = !never && _blocked[i];
    }

    private void Collect()
    {
        _widgets.Clear();
        _blocked.Clear();
        foreach (var root in Controls)
        {
            if (root is null) continue;
            foreach (var o in root.SelfAndDescendants())
            {
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is not Widget w) continue;
                    _widgets.Add(w);
                    _blocked.Add(w.BlocksPointer);
                }
            }
        }
    }
}
