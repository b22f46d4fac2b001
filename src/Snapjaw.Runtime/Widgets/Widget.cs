namespace Snapjaw.Runtime.Widgets;

/// <summary>Something drawn in the interface layer, over the 3D scene. Its place is the <see cref="WidgetRect"/> of its object.</summary>
public abstract class Widget : Component
{
    private WidgetRect? _rect;

    /// <summary>Whether the pointer can hit this widget (and so be blocked by it).</summary>
    public bool BlocksPointer { get; set; } = true;

    public WidgetRect Rect => _rect ??= Object.Get<WidgetRect>() ?? Object.Add<WidgetRect>();

    public ScreenRect ScreenRect => Rect.Resolve(Runtime.Screen);

    // Widgets take part in drawing and pointer routing exactly while they are live.
    protected internal override void OnEnabled() => Runtime.Interface.Register(this);
    protected internal override void OnDisabled() => Runtime.Interface.Unregister(this);
}
