using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Lets a part of a scene bring its own sky, sun and haze: while this object is shown its
/// <see cref="Own"/> atmosphere lights the scene and every other one stands aside; hidden, it gives them
/// back. The gameplay grounds each look their own way through it, over the scene's default day.
/// </summary>
public sealed class AtmosphereOverride : Component
{
    public SceneAtmosphere? Own;

    private readonly List<SceneAtmosphere> _setAside = new();

    protected override void OnEnabled()
    {
        var live = Runtime.Live.Of<SceneAtmosphere>();
        for (var i = 0; i < live.Count; i++)
            if (live[i] != Own) _setAside.Add(live[i]);
        foreach (var other in _setAside) other.Enabled = false;
    }

    protected override void OnDisabled()
    {
        foreach (var other in _setAside)
            if (!other.Object.IsRemoved) other.Enabled = true;
        _setAside.Clear();
    }
}
