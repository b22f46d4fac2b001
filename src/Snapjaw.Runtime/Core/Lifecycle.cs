using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime;

/// <summary>
/// Delivers the component callbacks in the documented order and keeps the per-step dispatch lists.
/// </summary>
internal sealed class Lifecycle
{
    private const int FrameFlag = 1, PhysicsFlag = 2, AfterFrameFlag = 4, BlendFlag = 8;

    private readonly ScriptFailureReporter _failures;
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _batch = new();
    private readonly Action<IFrameStep> _frameStep = c => c.OnFrame();
    private readonly Action<IPhysicsStep> _physicsStep = c => c.OnPhysicsStep();
    private readonly Action<IAfterFrameStep> _afterFrameStep = c => c.OnAfterFrame();
    private readonly Action<IFrameStep, Exception> _frameError;
    private readonly Action<IPhysicsStep, Exception> _physicsError;
    private readonly Action<IAfterFrameStep, Exception> _afterFrameError;
    private int _suspended;

    public Lifecycle(ScriptFailureReporter failures)
    {
        _failures = failures;
        _frameError = (c, e) => failures.Report((Component)(object)c, ScriptStep.Frame, e);
        _physicsError = (c, e) => failures.Report((Component)(object)c, ScriptStep.Physics, e);
        _afterFrameError = (c, e) => failures.Report((Component)(object)c, ScriptStep.AfterFrame, e);
    }

    /// <summary>The drawn poses of objects moved in physics steps.</summary>
    public PoseBlend Poses { get; } = new();

    /// <summary>Live components the window host lists; set by the runtime.</summary>
    public LiveComponents? Listed { get; set; }

    public DispatchList<IFrameStep> FrameSteps { get; } = new();
    public DispatchList<IPhysicsStep> PhysicsSteps { get; } = new();
    public DispatchList<IAfterFrameStep> AfterFrameSteps { get; } = new();

    /// <summary>While suspended (building a copy or a layout), activations wait for the batch to be complete.</summary>
    public void Suspend() => _suspended++;
    public void Resume() => _suspended--;

    public void RunFrameSteps() => FrameSteps.ForEach(_frameStep, _frameError);
    public void RunPhysicsSteps() => PhysicsSteps.ForEach(_physicsStep, _physicsError);
    public void RunAfterFrameSteps() => AfterFrameSteps.ForEach(_afterFrameStep, _afterFrameError);

    /// <summary>Every object under <paramref name="root"/> that is now active gets created, then enabled.</summary>
    // Showing an object (a swim effect, a panel) is common in play, so one tree needs no array of roots.
    public void ActivateTree(SceneObject root)
    {
        if (_suspended > 0) return;
        var batchStart = _batch.Count;
        Collect(root, _batch);
        ActivateBatch(batchStart);
    }

    /// <summary>Activates several trees as one batch: all of them are created before any is enabled.</summary>
    public void ActivateTrees(IReadOnlyList<SceneObject> roots)
    {
        if (_suspended > 0) return;
        var batchStart = _batch.Count;
        foreach (var root in roots) Collect(root, _batch);
        ActivateBatch(batchStart);
    }

    private void ActivateBatch(int batchStart)
    {
        var batchEnd = _batch.Count;
        for (var i = batchStart; i < batchEnd; i++)
        {
            var c = _batch[i];
            if (c.IsCreated || c.IsRemoved || !c.Object.ActiveInScene) continue;
            c.IsCreated = true;
            Call(c, static x => x.OnCreated(), ScriptStep.Created);
        }
        for (var i = batchStart; i < batchEnd; i++) GoLiveIfDue(_batch[i]);
        _batch.RemoveRange(batchStart, batchEnd - batchStart);
    }

    public void ActivateSingle(Component c)
    {
        if (_suspended > 0 || c.IsRemoved || !c.Object.ActiveInScene) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Call(c, static x => x.OnCreated(), ScriptStep.Created);
        }
        GoLiveIfDue(c);
    }

    public void DeactivateTree(SceneObject root)
    {
        var batchStart = _batch.Count;
        CollectAll(root, _batch);
        for (var i = batchStart; i < _batch.Count; i++) GoDark(_batch[i]);
        _batch.RemoveRange(batchStart, _batch.Count - batchStart);
    }

    public void RefreshComponent(Component c)
    {
        if (c.IsActiveAndEnabled)
        {
            if (!c.IsCreated) ActivateSingle(c);
            else GoLiveIfDue(c);
        }
        else GoDark(c);
    }

    /// <summary>Disables and removes every component under <paramref name="root"/>, children first is not needed:
    /// callbacks see the tree still whole.</summary>
    public void RemoveTree(SceneObject root, Action<Component> onComponentRemoved)
    {
        var batchStart = _batch.Count;
        CollectAll(root, _batch);
        for (var i = batchStart; i < _batch.Count; i++) GoDark(_batch[i]);
        for (var i = batchStart; i < _batch.Count; i++)
        {
            var c = _batch[i];
            if (c.IsRemoved) continue;
            if (c.IsCreated) Call(c, static x => x.OnRemoved(), ScriptStep.Removed);
            c.IsRemoved = true;
            _failures.Forget(c);
            onComponentRemoved(c);
        }
        _batch.RemoveRange(batchStart, _batch.Count - batchStart);
    }

    public void RemoveComponent(Component c, Action<Component> onComponentRemoved)
    {
        if (c.IsRemoved) return;
        GoDark(c);
        if (c.IsCreated) Call(c, static x => x.OnRemoved(), ScriptStep.Removed);
        c.IsRemoved = true;
        _failures.Forget(c);
        c.Object.RemoveComponentEntry(c);
        onComponentRemoved(c);
    }

    /// <summary>Runs <see cref="Component.OnStarted"/> for every live component that has not started yet.</summary>
    public void FlushStarts()
    {
        // Starting may make more components live; they start in this same flush.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.StartPending = false;
            if (c.IsStarted || !c.IsLive) continue;
            c.IsStarted = true;
            Call(c, static x => x.OnStarted(), ScriptStep.Started);
        }
        _pendingStarts.Clear();
    }

    private void GoLiveIfDue(Component c)
    {
        if (c.IsLive || c.IsRemoved || !c.IsCreated || !c.IsActiveAndEnabled) return;
        c.IsLive = true;
        Register(c);
        Call(c, static x => x.OnEnabled(), ScriptStep.Enabled);
        if (!c.IsStarted && !c.StartPending && c.IsLive)
        {
            c.StartPending = true;
            _pendingStarts.Add(c);
        }
    }

    private void GoDark(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        Unregister(c);
        Call(c, static x => x.OnDisabled(), ScriptStep.Disabled);
    }

    private void Register(Component c)
    {
        if (c is IFrameStep f) { FrameSteps.Add(f); c.DispatchFlags |= FrameFlag; }
        if (c is IPhysicsStep p) { PhysicsSteps.Add(p); c.DispatchFlags |= PhysicsFlag; }
        if (c is IAfterFrameStep a) { AfterFrameSteps.Add(a); c.DispatchFlags |= AfterFrameFlag; }
        if (c is IPhysicsStep or IMovesInPhysicsStep) { Poses.Track(c.Object.Transform); c.DispatchFlags |= BlendFlag; }
        Listed?.Register(c);
    }

    private void Unregister(Component c)
    {
        if ((c.DispatchFlags & FrameFlag) != 0) FrameSteps.Remove((IFrameStep)c);
        if ((c.DispatchFlags & PhysicsFlag) != 0) PhysicsSteps.Remove((IPhysicsStep)c);
        if ((c.DispatchFlags & AfterFrameFlag) != 0) AfterFrameSteps.Remove((IAfterFrameStep)c);
        if ((c.DispatchFlags & BlendFlag) != 0) Poses.Untrack(c.Object.Transform);
        c.DispatchFlags = 0;
        Listed?.Unregister(c);
    }

    // Children by index: objects are shown and hidden during play, and an enumerator per object would be garbage.
    private static void Collect(SceneObject o, List<Component> into)
    {
        if (!o.ActiveSelf || o.IsRemoved) return;
        into.AddRange(o.Components);
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Owner, into);
    }

    private static void CollectAll(SceneObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectAll(t.GetChild(i).Owner, into);
    }

    private void Call(Component c, Action<Component> callback, string step)
    {
        try { callback(c); }
        catch (Exception e) { _failures.Report(c, step, e); }
    }
}
