using System.Numerics;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Characters;

// The scenes refer to this script by its lower-case name.
#pragma warning disable CS8981

/// <summary>Places one copy of a template at a fixed spot of the level when the scene starts.</summary>
public sealed class instantiate : Component
{
    private static readonly Vector3 SpawnPosition = new(22.5f, 3f, 82.6f);

    /// <summary>Carried by the scene; nothing reads it.</summary>
    public Vector3 a;

    public Transform? spawnTemplate;

    /// <summary>Carried by the scene; nothing reads it.</summary>
    public Transform? spawnTemplate1;

    protected override void OnStarted()
    {
        if (spawnTemplate is null)
        {
            Log.Warning($"{this} has no spawn template; nothing is placed.");
            return;
        }
        Runtime.Copy(spawnTemplate.Owner, SpawnPosition, Quaternion.Identity);
    }
}
