using System.Numerics;
using Snapjaw.Kit;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Lets a <see cref="ScaleTween"/> on a widget show: the interface draws rectangles, not transforms, so
/// while the object's scale differs from the last one applied, the rectangle takes the size laid out
/// times that scale. While the tween runs it owns the size (a hover grow does not stack on the pulse);
/// once the scale is back at rest it leaves the size alone.
/// </summary>
public sealed class TweenedWidgetSize : Component, IAfterFrameStep
{
    private Vector2 _laidOut;
    private Vector2 _applied = Vector2.One;

    protected override void OnCreated() => _laidOut = Object.Get<Runtime.Widgets.WidgetRect>()?.Size ?? Vector2.Zero;

    void IAfterFrameStep.OnAfterFrame()
    {
        if (Object.Get<Runtime.Widgets.WidgetRect>() is not { } rect) return;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var tween = Object.Get<ScaleTween>();
        var running = tween is not null && tween.IsActiveAndEnabled;
        if (!running && scale == _applied) return;
        rect.Size = _laidOut * scale;
        _applied = scale;
    }
}
