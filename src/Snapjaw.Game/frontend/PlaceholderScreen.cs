using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>Lets a placeholder screen move on to a real one.</summary>
public sealed class PlaceholderScreen : Component
{
    protected override void OnStarted() => Clock.TimeScale = 1f;

    public void Go(string sceneName) => Scenes.Load(sceneName);
}
