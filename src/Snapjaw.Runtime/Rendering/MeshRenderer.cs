using System.Numerics;

namespace Snapjaw.Runtime.Rendering;

/// <summary>
/// Draws its object as a coloured primitive or a procedural model. <see cref="Size"/> is in local units:
/// a box's edges; a sphere's diameter (X); a capsule's or cylinder's diameter (X) and height (Y); a plane's X and Z.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the drawn shape relative to the object's origin.</summary>
    public Vector3 Offset { get; set; }

    public Material Material { get; set; } = new("default", Color.Grey);

    /// <summary>For <see cref="MeshShape.Model"/>: "crocodile", "person", "palm", "boat"...</summary>
    public string ModelKind { get; set; } = "";

    /// <summary>Within the same queue, higher orders are drawn later, over lower ones.</summary>
    public int SortingOrder { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>For <see cref="MeshShape.Mesh"/>: the triangles, in the object's local space.</summary>
    public TriangleMesh? Mesh { get; set; }

    /// <summary>
    /// Set on pieces that never move, turn or change look while live (ground, rocks, huts): the window host may
    /// keep their triangles uploaded and draw them again each frame instead of building them anew.
    /// </summary>
    public bool Static { get; set; }

    public static MeshRenderer On(SceneObject target, MeshShape shape, Vector3 size, Material material)
    {
        var r = target.Add<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Material = material;
        return r;
    }
}
