using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The plain things a menu button does besides its screen's own operations: show or hide an object
/// (a loading screen, a panel) and leave for another scene at once.
/// </summary>
public sealed class MenuActions : Component
{
    public void ShowObject(SceneObject target) => target?.Show();

    public void HideObject(SceneObject target) => target?.Hide();

    public void LoadScene(string name) => Scenes.Load(name);
}
