using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Gives the water and beach surfaces of an environment ("Water" and "Beach" tags) the trigger volumes
/// the animal's body meets when it swims or walks up the shore. Each volume takes the shape of the
/// surface's own mesh, so a designer who moves or resizes a piece of sea moves its zone with it: a box
/// for slabs and sea planes, reaching a little above and below the surface; a sphere for round patches
/// (islands, their shallows), whose slice at the surface is exactly the patch's circle.
/// Surfaces that already carry a collider are left as they are.
/// </summary>
public static class GameplayZones
{
    /// <summary>How far a zone reaches above a surface, so a body standing on it is inside.</summary>
    public const float ReachAbove = 1.5f;

    /// <summary>How far a zone reaches below a surface, so a body sunk a little while swimming stays inside.</summary>
    public const float ReachBelow = 1.5f;

    public static readonly string[] ZoneTags = [GameplayPieces.WaterTag, GameplayPieces.BeachTag];

    /// <summary>Adds a volume to every tagged surface under <paramref name="environment"/>; returns how many it added.</summary>
    public static int AddTo(SceneObject? environment)
    {
        if (environment is null) return 0;
        var added = 0;
        foreach (var o in Descendants(environment))
        {
            if (!ZoneTags.Contains(o.Tag) || o.Get<ColliderComponent>() is not null) continue;
            if (o.Get<MeshRenderer>() is not { } surface) continue;
            if (AddVolume(o, surface)) added++;
        }
        return added;
    }

    private static bool AddVolume(SceneObject o, MeshRenderer surface)
    {
        var top = surface.Shape == MeshShape.Plane ? surface.Offset : surface.Offset + new Vector3(0, surface.Size.Y / 2f, 0);
        var middle = top + new Vector3(0, (ReachAbove - ReachBelow) / 2f, 0);
        switch (surface.Shape)
        {
            case MeshShape.Box or MeshShape.Plane:
                o.Attach(new BoxCollider { Size = new Vector3(surface.Size.X, ReachAbove + ReachBelow, surface.Size.Z), Centre = middle, IsTrigger = true });
                return true;
            case MeshShape.Cylinder:
                o.Attach(new SphereCollider { Radius = MathF.Max(surface.Size.X, surface.Size.Z) / 2f, Centre = top, IsTrigger = true });
                return true;
            default:
                return false;
        }
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.GetChild(i);
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
