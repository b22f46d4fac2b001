using System.Collections;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Timing;

namespace Snapjaw.Runtime;

/// <summary>
/// Behaviour attached to a scene object.
///
/// Lifecycle, in this order, each call on the frame loop's thread:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the object first becomes active in a live scene
///   (or at once when the component is added to an object that already is).</item>
/// <item><see cref="OnEnabled"/>: every time the component becomes active and enabled.</item>
/// <item><see cref="OnStarted"/>: once, just before its first physics or per-frame step.</item>
/// <item>Per physics step (<see cref="IPhysicsStep"/>), per frame (<see cref="IFrameStep"/>),
///   after frame (<see cref="IAfterFrameStep"/>): only for components that opt in.</item>
/// <item><see cref="OnDisabled"/>: every time it stops being active and enabled.</item>
/// <item><see cref="OnRemoved"/>: once, when its object is removed (also when its scene is unloaded).</item>
/// </list>
/// When a batch of objects becomes active together (a scene activating, a template copy), every
/// component of the batch gets <see cref="OnCreated"/> before any of them gets <see cref="OnEnabled"/>,
/// so objects made together can find each other.
/// An exception thrown by any of these is logged with the component's name and does not stop the others.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Lifecycle bookkeeping; reset on copies.
    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsLive;          // OnEnabled delivered, OnDisabled not yet
    internal bool IsRemoved;
    internal bool StartPending;
    internal int DispatchFlags;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public GameRuntime Runtime => Object.Runtime;
    public Scene Scene => Object.Scene;
    public Clock Clock => Runtime.Clock;
    public ProgressStore Store => Runtime.Store;
    public Log Log => Runtime.Log;
    public SceneDirector Scenes => Runtime.Scenes;

    /// <summary>A component can be switched off on its own; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Not attached yet (set up in an initialiser): the flag is simply taken along.
            if (Object is not null) Runtime.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in a live scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsRemoved && Object.ActiveInScene;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnRemoved() { }

    /// <summary>Called on a fresh copy of this component after its fields were remapped; for state the copier cannot see.</summary>
    protected internal virtual void OnCopied(CopyMap map) { }

    public T? Get<T>() where T : class => Object.Get<T>();

    // ---- one-shot timers -------------------------------------------------------------------

    /// <summary>
    /// Calls this component's parameterless operation <paramref name="operation"/> after
    /// <paramref name="delaySeconds"/> of scaled time. The name is looked up now: an unknown
    /// operation is logged and nothing is armed. The timer keeps running while the object is
    /// hidden and is dropped when the object is removed.
    /// </summary>
    public void ScheduleCall(string operation, float delaySeconds) => Runtime.Timers.Arm(this, operation, delaySeconds);

    public void CancelScheduledCall(string operation) => Runtime.Timers.Cancel(this, operation);
    public void CancelAllScheduledCalls() => Runtime.Timers.CancelAll(this);
    public bool IsCallScheduled(string operation) => Runtime.Timers.IsArmed(this, operation);

    // ---- resumable routines ---------------------------------------------------------------

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, then resumes it on the frame loop.
    /// Yield <c>null</c> or <see cref="Wait.Frame"/> to wait one frame, <see cref="Wait.Seconds"/> to wait
    /// scaled seconds, or another <see cref="IEnumerator"/> to run it to its end first.
    /// The name defaults to the iterator method's name, so it can be stopped by that name.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Runtime.Routines.Start(this, routine, name);

    /// <summary>Starts the routine returned by this component's iterator operation named <paramref name="operation"/>.</summary>
    public Routine? StartRoutine(string operation) => Runtime.Routines.StartByName(this, operation);

    public void StopRoutine(string name) => Runtime.Routines.Stop(this, name);
    public void StopRoutine(Routine routine) => routine.Stop();
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.IsCreated = copy.IsStarted = copy.IsLive = copy.IsRemoved = copy.StartPending = false;
        copy.DispatchFlags = 0;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
