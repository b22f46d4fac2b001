using Snapjaw.Runtime;

namespace Snapjaw.Game.Level;

/// <summary>
/// Sits on a mission level's content root: when the mission shows the level's content, the ground it
/// plays on (shared by the levels of one place, kept hidden until then) is shown with it.
/// </summary>
public sealed class MissionPlace : Component
{
    public SceneObject? Place;

    protected override void OnEnabled()
    {
        if (Place is null)
        {
            Log.Info($"{this}: the level names no place; only its own content shows.");
            return;
        }
        Place.Show();
    }
}
