using System.Numerics;
using Snapjaw.Game.Presentation;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// Builds the pieces the gameplay grounds are made of. Every environment root has the same four groups,
/// so whatever bakes walkable maps or water zones from them can tell what is what:
/// <see cref="GroundGroup"/> (walkable surfaces, top at y = 0 or a little above), <see cref="WaterGroup"/>
/// (swimmable, a little below 0), <see cref="ObstaclesGroup"/> (things people walk around) and
/// <see cref="DecorGroup"/> (looks only: markings, towels, boats out at sea).
/// </summary>
public sealed class GameplayPieces(SceneObject environment)
{
    public const string GroundGroup = "Ground";
    public const string WaterGroup = "Water";
    public const string ObstaclesGroup = "Obstacles";
    public const string DecorGroup = "Decor";

    public const string WaterTag = "Water";
    public const string BeachTag = "Beach";

    public SceneObject Environment { get; } = environment;
    public SceneObject Ground { get; } = Child(environment, GroundGroup);
    public SceneObject Water { get; } = Child(environment, WaterGroup);
    public SceneObject Obstacles { get; } = Child(environment, ObstaclesGroup);
    public SceneObject Decor { get; } = Child(environment, DecorGroup);

    public static SceneObject Child(SceneObject parent, string name) => parent.Scene.CreateObject(name, parent);

    /// <summary>The ground's own sky, sun and haze, in place of the scene's default while the ground is shown.</summary>
    public SceneAtmosphere Atmosphere(SceneAtmosphere look)
    {
        var o = Child(Environment, "Atmosphere");
        o.Attach(look);
        o.Attach(new AtmosphereOverride { Own = look });
        return look;
    }

    /// <summary>
    /// Surf where water meets sand: a pale band a little wider than the patch, just under the sand's top,
    /// so only its rim shows between the sand and the shallows.
    /// </summary>
    public SceneObject FoamRing(string name, Vector2 centreXZ, float sandDiameter, float width, Material foam) =>
        Disc(Decor, name, centreXZ, sandDiameter + 2f * width, foam, -0.06f);

    /// <summary>A box standing on <paramref name="baseY"/>, centred over <paramref name="centreXZ"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public SceneObject Box(SceneObject group, string name, Vector2 centreXZ, Vector3 size, Material material, float baseY = 0f, float yaw = 0f)
    {
        var o = Child(group, name).At(new Vector3(centreXZ.X, baseY, centreXZ.Y));
        if (yaw != 0f) o.Transform.LocalRotation = Rotations.Yaw(yaw);
        MeshRenderer.On(o, MeshShape.Box, size, material).Offset = new Vector3(0, size.Y / 2f, 0);
        return o;
    }

    /// <summary>A ground slab whose top is at <paramref name="topY"/>; one unit thick so no gap shows at its edges.</summary>
    public SceneObject Slab(string name, Vector2 centreXZ, Vector2 sizeXZ, Material material, float topY = 0f, float yaw = 0f, string tag = SceneObject.Untagged)
    {
        var o = Box(Ground, name, centreXZ, new Vector3(sizeXZ.X, 1f, sizeXZ.Y), material, topY - 1f, yaw);
        o.Tag = tag;
        return o;
    }

    /// <summary>
    /// Ground for the eye only, beyond where anyone walks: it carries the floor on to the horizon's haze
    /// and stays off the walkable map.
    /// </summary>
    public SceneObject Backdrop(string name, Vector2 centreXZ, Vector2 sizeXZ, Material material, float topY) =>
        Box(Decor, name, centreXZ, new Vector3(sizeXZ.X, 1f, sizeXZ.Y), material, topY - 1f);

    /// <summary>A round ground patch (an island, a lawn) whose top is at <paramref name="topY"/>.</summary>
    public SceneObject Disc(SceneObject group, string name, Vector2 centreXZ, float diameter, Material material, float topY = 0f, string tag = SceneObject.Untagged)
    {
        var o = Child(group, name).At(new Vector3(centreXZ.X, topY - 1f, centreXZ.Y));
        o.Tag = tag;
        MeshRenderer.On(o, MeshShape.Cylinder, new Vector3(diameter, 1f, diameter), material).Offset = new Vector3(0, 0.5f, 0);
        return o;
    }

    /// <summary>
    /// A sea surface at <paramref name="y"/>; tagged so the animal swims in it, unless <paramref name="zone"/>
    /// is false: a ground whose water zones are laid otherwise (the islands' sea tiles, which leave the
    /// sand alone) keeps its surfaces for the eye only, or their zone would reach over the sand.
    /// </summary>
    public SceneObject Sea(string name, Vector2 centreXZ, Vector2 sizeXZ, Material material, float y, bool zone = true)
    {
        var o = Child(Water, name).At(new Vector3(centreXZ.X, y, centreXZ.Y));
        if (zone) o.Tag = WaterTag;
        MeshRenderer.On(o, MeshShape.Plane, new Vector3(sizeXZ.X, 1f, sizeXZ.Y), material).CastsShadow = false;
        return o;
    }

    public SceneObject Model(SceneObject group, string name, string kind, Vector3 position, float yaw, float scale, Material material)
    {
        var o = Child(group, name).At(position);
        o.Transform.LocalRotation = Rotations.Yaw(yaw);
        o.Transform.LocalScale = new Vector3(scale);
        var r = MeshRenderer.On(o, MeshShape.Model, Vector3.One, material);
        r.ModelKind = kind;
        return o;
    }

    public SceneObject Palm(string name, Vector2 xz, float yaw, float scale, Material material) =>
        Model(Obstacles, name, "palm", new Vector3(xz.X, 0f, xz.Y), yaw, scale, material);

    /// <summary>A low boulder: a squashed sphere half sunk into the ground.</summary>
    public SceneObject Rock(string name, Vector2 xz, float diameter, Material material, SceneObject? group = null)
    {
        var o = Child(group ?? Obstacles, name).At(new Vector3(xz.X, 0f, xz.Y));
        MeshRenderer.On(o, MeshShape.Sphere, new Vector3(diameter), material);
        o.Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        return o;
    }

    /// <summary>
    /// Makes a standing piece solid: a fixed box collider over its footprint, up to <paramref name="size"/>'s
    /// height. The follow camera stops in front of such walls instead of looking out from inside them.
    /// </summary>
    public static SceneObject Solid(SceneObject piece, Vector3 size)
    {
        piece.Attach(new BoxCollider { Size = size, Centre = new Vector3(0f, size.Y / 2f, 0f) });
        return piece;
    }

    /// <summary>A small hut: walls and a darker roof that overhangs them a little.</summary>
    public SceneObject Hut(string name, Vector2 xz, Vector3 size, float yaw, Material walls, Material roof)
    {
        var hut = Solid(Box(Obstacles, name, xz, size, walls, 0f, yaw), size);
        var top = Child(hut, "Roof").At(new Vector3(0, size.Y, 0));
        MeshRenderer.On(top, MeshShape.Box, new Vector3(size.X + 1f, 0.6f, size.Z + 1f), roof).Offset = new Vector3(0, 0.3f, 0);
        return hut;
    }

    /// <summary>A beach umbrella: a thin pole with a wide flat canopy.</summary>
    public SceneObject Umbrella(string name, Vector2 xz, Material pole, Material canopy)
    {
        var o = Child(Obstacles, name).At(new Vector3(xz.X, 0f, xz.Y));
        MeshRenderer.On(o, MeshShape.Cylinder, new Vector3(0.15f, 2.6f, 0.15f), pole).Offset = new Vector3(0, 1.3f, 0);
        var top = Child(o, "Canopy").At(new Vector3(0, 2.6f, 0));
        MeshRenderer.On(top, MeshShape.Cylinder, new Vector3(3.2f, 0.25f, 3.2f), canopy);
        return o;
    }

    /// <summary>A straight walkable strip from <paramref name="from"/> to <paramref name="to"/>: a sand bar, a bridge.</summary>
    public SceneObject Strip(string name, Vector2 from, Vector2 to, float width, Material material, float topY)
    {
        var along = to - from;
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        return Slab(name, (from + to) / 2f, new Vector2(width, along.Length()), material, topY, yaw);
    }
}
