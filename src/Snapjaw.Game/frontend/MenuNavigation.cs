using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>Menu buttons that lead straight to a scene fixed on the button, behind the loading card.</summary>
public sealed class MenuNavigation : Component
{
    // Set in the scene layout.
    public SceneObject? loadingCard;

    public void Go(string sceneName)
    {
        loadingCard?.Show();
        Scenes.Load(sceneName);
    }
}
