using Snapjaw.Runtime;

namespace Snapjaw.Game.Level;

/// <summary>
/// The mission record of one level index (plain data): its objectives in order, the statement typed at
/// its start and the content switched on when play begins. It shares its name with this namespace, so
/// code outside the namespace names it through a using alias.
/// </summary>
public sealed class Level
{
    public Objective[] All = [];
    public string MissionStatement = "";
    public SceneObject? Levelobj;
}
