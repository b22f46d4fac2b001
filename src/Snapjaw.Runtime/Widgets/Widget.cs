namespace Snapjaw.Runtime.Widgets;

/// <summary>Something drawn in the interface layer, over the 3D scene. Its place is the <see cref="WidgetRect"/> of its object.</summary>
public abstract class Widget : Component
{
    private WidgetRect? _rect;

    /// <summary>Whether the pointer can hit this widget (and so be blocked by it).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// How much of the widget shows, 0 (not drawn) to 1 (as its colours say): the host multiplies every
    /// colour's alpha by it, so a group of controls can fade to a faint hint without touching their colours.
    /// </summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _opacity;
    }

    private float _opacity = 1f;

    public WidgetRect Rect => _rect ??= Object.Get<WidgetRect>() ?? Object.Add<WidgetRect>();

    public ScreenRect ScreenRect => Rect.Resolve(Runtime.Screen);

    // Widgets take part in drawing and pointer routing exactly while they are live.
    protected internal override void OnEnabled() => Runtime.Interface.Register(this);
    protected internal override void OnDisabled() => Runtime.Interface.Unregister(this);
}
