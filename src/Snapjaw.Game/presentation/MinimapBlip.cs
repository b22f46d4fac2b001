using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Puts its object on the level's minimap the first time it is shown, so targets copied in by a mission
/// and zones shown by it turn up on the map without the map knowing them in advance. The map leaves out
/// hidden objects and drops removed ones by itself.
/// </summary>
public sealed class MinimapBlip : Component
{
    public Color Color = Color.White;
    public string Icon = "dot";

    private bool _marked;

    protected override void OnCopied(CopyMap map) => _marked = false;

    protected override void OnEnabled()
    {
        if (_marked) return;
        if (Runtime.FindFirst<MinimapController>() is not { } minimap) return;
        minimap.Mark(Transform, Color, Icon);
        _marked = true;
    }
}
