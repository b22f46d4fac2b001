namespace Snapjaw.Runtime;

/// <summary>
/// Physics runs in fixed 0.02 s steps and the window draws more often, so an object moved only in steps
/// would stand still in some frames and jump in others. This keeps, for every object moved in physics
/// steps, its pose before and after the last step; the window draws it <see cref="StepFraction"/> of the
/// way between them (<see cref="Transform.DrawnWorldMatrix"/>). The objects are those with a live
/// <see cref="IPhysicsStep"/> or <see cref="IMovesInPhysicsStep"/> component, registered by the lifecycle.
/// </summary>
public sealed class PoseBlend
{
    /// <summary>A move longer than this in one step (5 m, 250 m/s) is a teleport and is not blended.</summary>
    public const float LargestBlendedMove = 5f;

    private Transform[] _tracked = new Transform[64];
    private int _count;

    /// <summary>How far the drawn poses are from the step before the last one to the last one, 0..1: the
    /// physics time owed but not yet stepped, in steps.</summary>
    public float StepFraction { get; internal set; }

    /// <summary>Objects whose drawn pose is blended.</summary>
    public int Count => _count;

    internal void Track(Transform t)
    {
        if (t.BlendUsers++ > 0) return;
        if (_count == _tracked.Length) Array.Resize(ref _tracked, _count * 2);
        t.BlendIndex = _count;
        _tracked[_count++] = t;
        // Until its first step the object draws where it is.
        t.ForgetStepPose();
    }

    internal void Untrack(Transform t)
    {
        if (t.BlendUsers <= 0 || --t.BlendUsers > 0) return;
        var i = t.BlendIndex;
        var last = _tracked[--_count];
        _tracked[i] = last;
        last.BlendIndex = i;
        _tracked[_count] = null!;
        t.BlendIndex = -1;
        t.ForgetStepPose();
    }

    internal void BeginStep()
    {
        for (var i = 0; i < _count; i++) _tracked[i].BeginPhysicsStep();
    }

    internal void EndStep()
    {
        for (var i = 0; i < _count; i++) _tracked[i].EndPhysicsStep(LargestBlendedMove);
    }
}
