using System.Numerics;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Runtime.Widgets;

/// <summary>
/// Keeps the live widgets in drawing order (tree by tree, by <see cref="InterfaceRoot.SortOrder"/>, then
/// depth first) and routes the pointer to them: the topmost widget under a press that handles the
/// pointer, or the nearest handler above it, keeps the pointer until release. Routing runs at the
/// start of the frame, before any script starts or steps, so scripts see this frame's
/// <see cref="PointerOverWidget"/>.
/// </summary>
public sealed class InterfaceSystem : IRuntimeSystem
{
    private readonly HashSet<Widget> _live = new();
    private readonly List<Widget> _ordered = new();
    private readonly List<SceneObject> _roots = new();
    private readonly GameRuntime _runtime;
    private bool _dirty;
    private IPointerHandler? _captured;
    private Vector2 _pressPosition;

    private InterfaceSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Registers the interface of <paramref name="runtime"/>, or returns the one registered; <c>runtime.Interface</c> calls it on first use.</summary>
    public static InterfaceSystem Install(GameRuntime runtime)
    {
        if (runtime.Services.Get<InterfaceSystem>() is { } installed) return installed;
        var system = new InterfaceSystem(runtime);
        runtime.Services.Set(system, SystemOrder.Input);
        return system;
    }

    /// <summary>True when the pointer is over a widget that blocks it, so 3D picking can ignore the press.</summary>
    public bool PointerOverWidget { get; private set; }

    /// <summary>Live widgets, first drawn first.</summary>
    public IReadOnlyList<Widget> DrawOrder
    {
        get
        {
            if (_dirty) Rebuild();
            return _ordered;
        }
    }

    internal void Register(Widget w) { if (_live.Add(w)) _dirty = true; }
    internal void Unregister(Widget w)
    {
        if (!_live.Remove(w)) return;
        _dirty = true;
        if (ReferenceEquals(_captured, w)) _captured = null;
    }

    /// <summary>Marks the order stale; widgets moved between parents call it.</summary>
    public void Invalidate() => _dirty = true;

    void IRuntimeSystem.OnFrameStart() => ProcessPointer(_runtime.Input, _runtime.Clock.FrameCount);

    internal void ProcessPointer(InputState input, long frame)
    {
        ProcessShortcuts(input);
        var position = input.MousePosition;
        var top = TopmostAt(position);
        PointerOverWidget = top is not null;
        if (input.MouseWentDown(MouseButton.Left))
        {
            _captured = HandlerFor(top);
            _pressPosition = position;
            if (_captured is { } pressed)
            {
                try { pressed.OnPointerDown(new PointerEvent(position, position, Vector2.Zero, frame)); }
                catch (Exception e) { ReportFailure(pressed, ScriptStep.PointerPress, e); }
            }
        }
        else if (_captured is not null && input.IsMouseHeld(MouseButton.Left) && input.MouseDelta != Vector2.Zero)
        {
            var dragged = _captured;
            try { dragged.OnPointerDrag(new PointerEvent(position, _pressPosition, input.MouseDelta, frame)); }
            catch (Exception e) { ReportFailure(dragged, ScriptStep.PointerDrag, e); }
        }
        if (_captured is not null && input.MouseWentUp(MouseButton.Left))
        {
            var handler = _captured;
            _captured = null;
            var over = handler is Widget w && w.IsActiveAndEnabled && w.ScreenRect.Contains(position);
            try { handler.OnPointerUp(new PointerEvent(position, _pressPosition, input.MouseDelta, frame), over); }
            catch (Exception e) { ReportFailure(handler, ScriptStep.PointerRelease, e); }
        }
    }

    private void ProcessShortcuts(InputState input)
    {
        var order = DrawOrder;
        List<Key>? taken = null;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] is not ButtonWidget b) continue;
            var first = b.Shortcut != Key.None && input.WentDown(b.Shortcut);
            var second = b.SecondShortcut != Key.None && b.SecondShortcut != b.Shortcut && input.WentDown(b.SecondShortcut);
            if (!first && !second) continue;
            // A key reaches only what the pointer could: not a back button under a loading overlay or a dialog.
            if (b.IsActiveAndEnabled && Covered(b)) continue;
            taken ??= new List<Key>();
            var click = Take(taken, first ? b.Shortcut : Key.None) | Take(taken, second ? b.SecondShortcut : Key.None);
            if (click && b.Interactable && b.IsActiveAndEnabled) b.Click();
        }
    }

    // A key goes to the topmost button carrying it only: false when a button above already took it.
    private static bool Take(List<Key> taken, Key key)
    {
        if (key == Key.None || taken.Contains(key)) return false;
        taken.Add(key);
        return true;
    }

    /// <summary>Whether something drawn over <paramref name="button"/> takes the pointer at its centre.</summary>
    private bool Covered(ButtonWidget button)
    {
        var top = TopmostAt(button.ScreenRect.Centre);
        if (top is null) return false;
        for (var o = top.Object; o is not null; o = o.Parent)
            if (o.Get<ButtonWidget>() is { } hit) return hit != button;
        return true;
    }

    /// <summary>The topmost live widget under <paramref name="position"/> that blocks the pointer.</summary>
    public Widget? TopmostAt(Vector2 position)
    {
        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var w = order[i];
            if (w.BlocksPointer && w.IsActiveAndEnabled && w.ScreenRect.Contains(position)) return w;
        }
        return null;
    }

    private static IPointerHandler? HandlerFor(Widget? hit)
    {
        for (var o = hit?.Object; o is not null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is IPointerHandler h && c.IsActiveAndEnabled) return h;
        return null;
    }

    private void Rebuild()
    {
        _dirty = false;
        _ordered.Clear();
        _roots.Clear();
        foreach (var w in _live)
        {
            var root = w.Object;
            while (root.Parent is not null) root = root.Parent;
            if (!_roots.Contains(root)) _roots.Add(root);
        }
        _roots.Sort(static (a, b) =>
        {
            var order = (a.Get<InterfaceRoot>()?.SortOrder ?? 0).CompareTo(b.Get<InterfaceRoot>()?.SortOrder ?? 0);
            return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
        });
        foreach (var root in _roots) Collect(root);
    }

    private void Collect(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is Widget w && _live.Contains(w)) _ordered.Add(w);
        foreach (var child in o.Transform.Children) Collect(child.Owner);
    }

    internal ScreenInfo Screen => _runtime.Screen;

    // A handler that throws loses this event only; the pointer and the other widgets go on.
    // Handlers are always components: they are found among the components of the widget's objects.
    private void ReportFailure(IPointerHandler handler, string step, Exception e) =>
        _runtime.ScriptFailures.Report((Component)handler, step, e);
}
