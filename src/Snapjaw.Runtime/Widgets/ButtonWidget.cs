using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Runtime.Widgets;

/// <summary>
/// A pressable button. A press followed by a release over the button is a click: first the scene
/// bindings run in the order they were made, then the click listeners.
/// </summary>
public sealed class ButtonWidget : Widget, IPointerHandler
{
    private List<ButtonBinding> _bindings = new();
    private List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>A key that clicks this button too; of several shown buttons with the same key, the topmost one takes it.</summary>
    public Input.Key Shortcut { get; set; } = Input.Key.None;

    /// <summary>Another key that clicks it the same way: a key the player chose, beside the fixed one.</summary>
    public Input.Key SecondShortcut { get; set; } = Input.Key.None;
    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(190, 190, 190);
    public Color DisabledTint { get; set; } = new(150, 150, 150, 170);

    public bool IsPressed { get; private set; }
    public IReadOnlyList<ButtonBinding> Bindings => _bindings;
    public int ClickCount { get; private set; }

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Binds the click to <paramref name="target"/>'s operation without arguments. Throws when there is no such operation.</summary>
    public ButtonWidget Bind(Component target, string operation)
    {
        _bindings.Add(ButtonBinding.Create(target, operation));
        return this;
    }

    /// <summary>Binds the click to <paramref name="target"/>'s one-argument operation, called with <paramref name="argument"/>.</summary>
    public ButtonWidget Bind<TArgument>(Component target, string operation, TArgument argument)
    {
        _bindings.Add(ButtonBinding.Create(target, operation, argument, typeof(TArgument)));
        return this;
    }

    /// <summary>Runs the click as if the player pressed the button. Does nothing when it is not interactable or not shown.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickCount++;
        foreach (var b in _bindings.ToArray())
        {
            try { b.Invoke(); }
            catch (Exception e) { Runtime.ScriptFailures.Report(b.Target, ScriptStep.Click(Name, b.Operation), e); }
        }
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Runtime.ScriptFailures.Report(l, ScriptStep.Click(Name), e); }
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) { if (Interactable) IsPressed = true; }
    void IPointerHandler.OnPointerDrag(PointerEvent e) { }

    void IPointerHandler.OnPointerUp(PointerEvent e, bool releasedOver)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && releasedOver) Click();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        IsPressed = false;
    }

    protected internal override void OnCopied(CopyMap map)
    {
        // A copied button has no listeners; its bindings point into the copy where the template's pointed into the template.
        _listeners = new List<Action>();
        var originals = _bindings;
        _bindings = new List<ButtonBinding>(originals.Count);
        foreach (var b in originals)
            _bindings.Add(b.HasArgument
                ? ButtonBinding.Create(map.Remap(b.Target), b.Operation, b.Argument is null ? null : map.RemapValue(b.Argument), b.Method.GetParameters()[0].ParameterType)
                : ButtonBinding.Create(map.Remap(b.Target), b.Operation));
    }
}
