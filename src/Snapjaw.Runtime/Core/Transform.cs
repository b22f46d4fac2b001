using System.Numerics;

namespace Snapjaw.Runtime;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent.
/// World values are computed on demand from the parent chain; trees in this game are shallow,
/// so walking them is cheaper than keeping caches coherent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localScale = Vector3.One;

    // The drawn pose: the local pose before and after the last physics step, kept only for objects that
    // move in physics steps (see PoseBlend), so the window can draw between two steps.
    private Vector3 _stepFromPosition, _stepToPosition;
    private Quaternion _stepFromRotation = Quaternion.Identity, _stepToRotation = Quaternion.Identity;
    private bool _hasStepPose;
    internal int BlendUsers;
    internal int BlendIndex = -1;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// The local position the window draws, <paramref name="stepFraction"/> (0..1) of the way from the pose
    /// before the last physics step to the pose after it. Objects that do not move in physics steps, and
    /// objects written since the last step (a teleport, a move in a frame step), draw where they are.
    /// Scripts read <see cref="LocalPosition"/>; only drawing reads this.
    /// </summary>
    public Vector3 DrawnLocalPosition(float stepFraction) =>
        IsBlending ? Vector3.Lerp(_stepFromPosition, _stepToPosition, Math.Clamp(stepFraction, 0f, 1f)) : LocalPosition;

    /// <summary>The local rotation the window draws; see <see cref="DrawnLocalPosition"/>.</summary>
    public Quaternion DrawnLocalRotation(float stepFraction) =>
        IsBlending ? Quaternion.Slerp(_stepFromRotation, _stepToRotation, Math.Clamp(stepFraction, 0f, 1f)) : LocalRotation;

    /// <summary>The world matrix the window draws: every blended object up the parent chain at its drawn pose.</summary>
    public Matrix4x4 DrawnWorldMatrix(float stepFraction)
    {
        var local = !IsBlending && Parent is null ? LocalMatrix :
            Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(DrawnLocalRotation(stepFraction)) *
            Matrix4x4.CreateTranslation(DrawnLocalPosition(stepFraction));
        return Parent is null ? local : local * Parent.DrawnWorldMatrix(stepFraction);
    }

    /// <summary>The world position the window draws.</summary>
    public Vector3 DrawnPosition(float stepFraction) =>
        Parent is null ? DrawnLocalPosition(stepFraction) : Vector3.Transform(DrawnLocalPosition(stepFraction), Parent.DrawnWorldMatrix(stepFraction));

    /// <summary>The world rotation the window draws.</summary>
    public Quaternion DrawnRotation(float stepFraction) =>
        Parent is null ? DrawnLocalRotation(stepFraction) : Concatenate(DrawnLocalRotation(stepFraction), Parent.DrawnRotation(stepFraction));

    // Any write since the last step means the pose was set on purpose (or jumped): draw the truth, no smear.
    private bool IsBlending => _hasStepPose && LocalPosition == _stepToPosition && LocalRotation == _stepToRotation;

    internal void BeginPhysicsStep()
    {
        _stepFromPosition = LocalPosition;
        _stepFromRotation = LocalRotation;
    }

    internal void EndPhysicsStep(float largestBlendedMove)
    {
        _stepToPosition = LocalPosition;
        _stepToRotation = LocalRotation;
        _hasStepPose = true;
        if (Vector3.DistanceSquared(_stepFromPosition, _stepToPosition) > largestBlendedMove * largestBlendedMove)
        {
            // A jump this far in one step is a teleport done inside the step: show it at once.
            _stepFromPosition = _stepToPosition;
            _stepFromRotation = _stepToRotation;
        }
    }

    internal void ForgetStepPose() => _hasStepPose = false;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Concatenate(LocalRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>Scale of the whole parent chain, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);

    /// <summary>Euler angles in degrees, applied in Z, X, Y order (roll, pitch, yaw).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(LocalRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>Rotates by Euler angles in degrees, in the object's own space.</summary>
    public void RotateLocal(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(Concatenate(Rotations.FromEulerDegrees(eulerDegrees), LocalRotation));

    public void LookAt(Vector3 worldTarget)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-10f) return;
        Rotation = Rotations.LookRotation(direction, Axes.Up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Re-parents this transform. With <paramref name="keepWorld"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = Owner.ActiveInScene;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Safe(worldScale.X, parentScale.X), Safe(worldScale.Y, parentScale.Y), Safe(worldScale.Z, parentScale.Z));
        }
        Owner.OnHierarchyChanged(wasActive);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Re-parents without any lifecycle callbacks; for removal and for building copies.</summary>
    internal void SetParentSilently(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }

    private static float Safe(float world, float parent) => MathF.Abs(parent) < 1e-8f ? world : world / parent;

    // Reads as "first, then": the order System.Numerics' operator hides.
    private static Quaternion Concatenate(Quaternion first, Quaternion then) => Quaternion.Concatenate(first, then);
}
