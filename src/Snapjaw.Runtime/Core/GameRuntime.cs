using System.Collections.Concurrent;
using System.Numerics;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Timing;

namespace Snapjaw.Runtime;

/// <summary>
/// The game runtime: the clock, the scenes and their objects, timers, routines, the registry of
/// services, and the frame loop that drives them. One thread runs all of it.
///
/// A frame (<see cref="RunFrame"/>, then drawing by the host, then <see cref="EndFrame"/>):
/// queued callbacks from other threads; the systems' frame-start hooks (input routing); pending
/// starts; fixed physics steps of 0.02 s (as many as the scaled time owes, none at time scale 0), each
/// with the systems' physics hooks (the solver, contacts and triggers); frame steps; timers and
/// routines that are due; after-frame steps. After drawing: pending removals, background loads and a
/// requested scene change.
///
/// The subsystems (physics, navigation, audio mixer, interface, the Kit's and the host's services)
/// are not known here: each installs itself into <see cref="Services"/>, and the frame loop calls the
/// registered <see cref="IRuntimeSystem"/>s in their <see cref="SystemOrder"/>.
/// </summary>
public sealed class GameRuntime
{
    private const int MaxPhysicsStepsPerFrame = (int)(Clock.MaxFrameTime / Clock.FixedStep) + 1;

    private readonly List<(SceneObject Target, double Due)> _removals = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private double _physicsOwed;

    public GameRuntime(SceneRegistry scenes, ProgressStore store, Log log, int seed = 0)
    {
        Log = log;
        ScriptFailures = new ScriptFailureReporter(log);
        Store = store;
        Clock = new Clock();
        Lifecycle = new Lifecycle(ScriptFailures);
        Timers = new TimerQueue(Clock, log, ScriptFailures);
        Routines = new RoutineRunner(Clock, log, ScriptFailures);
        Scenes = new SceneDirector(this, scenes, log);
        Persistent = new Scene(this, "SurvivesSceneLoads", -1) { IsLive = true };
        Random = new Random(seed);
        Seed = seed;
        Live = new LiveComponents(this);
        Lifecycle.Listed = Live;
    }

    /// <summary>Live components by type, kept by the lifecycle: what the window host draws and plays each frame.</summary>
    public LiveComponents Live { get; }

    /// <summary>The poses the window draws for objects moved in physics steps, between their last two steps.</summary>
    public PoseBlend Poses => Lifecycle.Poses;

    public Log Log { get; }

    /// <summary>Where every exception thrown by a script is reported, with its name, its object and the step.</summary>
    public ScriptFailureReporter ScriptFailures { get; }
    public ProgressStore Store { get; }
    public Clock Clock { get; }
    public InputState Input { get; } = new();
    public SceneDirector Scenes { get; }

    /// <summary>The one registry of services; see <see cref="ServiceRegistry"/>.</summary>
    public ServiceRegistry Services { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Random Random { get; private set; }
    public int Seed { get; private set; }
    public TimerQueue Timers { get; }
    public RoutineRunner Routines { get; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public Scene? ActiveScene => Scenes.Active;

    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    public void Reseed(int seed) { Seed = seed; Random = new Random(seed); }

    /// <summary>A random integer in [min, maxExclusive).</summary>
    public int RandomRange(int min, int maxExclusive) => maxExclusive <= min ? min : Random.Next(min, maxExclusive);

    public float RandomRange(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>Loads the first scene at once: by name, or build index 0 when no name is given.</summary>
    public bool Start(string? sceneName = null) =>
        sceneName is null ? Scenes.LoadNow(0) : Scenes.LoadNow(sceneName);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs <paramref name="action"/> on the frame loop at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    // ---- objects --------------------------------------------------------------------------

    /// <summary>A new object in the active scene (or the scene of <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? ActiveScene ?? Persistent;
        return scene.CreateObject(name, parent);
    }

    /// <summary>Copies a template tree (components and their field values); references inside the tree point into the copy.</summary>
    public SceneObject Copy(SceneObject template, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null) =>
        TemplateCopier.Copy(this, template, position, rotation, parent);

    /// <summary>Removes <paramref name="target"/> and its children at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Remove(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsRemoved) return;
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f) delaySeconds = 0f;
        if (delaySeconds == 0f) target.IsRemovalPending = true;
        var due = Clock.Time + delaySeconds;
        // Scripts may ask again every frame (a dead pedestrian does); a removal already due as soon needs no second entry.
        foreach (var (pending, pendingDue) in _removals)
            if (ReferenceEquals(pending, target) && pendingDue <= due) return;
        _removals.Add((target, due));
    }

    /// <summary>Detaches and removes one component now, with its disabled and removed callbacks.</summary>
    public void RemoveComponent(Component component) => Lifecycle.RemoveComponent(component, ForgetComponent);

    /// <summary>Keeps <paramref name="target"/>'s whole tree alive across scene loads until the process ends.</summary>
    public void KeepAcrossSceneLoads(SceneObject target)
    {
        var root = target;
        while (root.Parent is not null) root = root.Parent;
        if (root != target) Log.Warning($"'{target.Name}' is not a root object; its root '{root.Name}' is kept across scene loads instead.");
        if (root.SurvivesSceneLoads) return;
        var wasActive = root.ActiveInScene;
        foreach (var o in root.SelfAndDescendants())
        {
            o.Scene.Forget(o);
            Persistent.Adopt(o);
            o.SurvivesSceneLoads = true;
        }
        root.OnHierarchyChanged(wasActive);
    }

    // Scripts look things up in their steps, so these walk the two live scenes' lists directly: no
    // iterator, no boxed enumerator, nothing allocated unless a list is asked for.
    public T? FindFirst<T>() where T : class
    {
        for (var s = 0; s < LiveSceneSlots; s++)
        {
            if (LiveScene(s) is not { } scene) continue;
            foreach (var o in scene.ObjectList)
            {
                if (!o.ActiveInScene) continue;
                var c = o.Get<T>();
                if (c is not null) return c;
            }
        }
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        for (var s = 0; s < LiveSceneSlots; s++)
        {
            if (LiveScene(s) is not { } scene) continue;
            foreach (var o in scene.ObjectList)
            {
                if (!o.ActiveInScene) continue;
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is T match && !components[i].IsRemoved) list.Add(match);
            }
        }
        return list;
    }

    public SceneObject? FindByTag(string tag)
    {
        for (var s = 0; s < LiveSceneSlots; s++)
        {
            if (LiveScene(s) is not { } scene) continue;
            foreach (var o in scene.ObjectList)
                if (o.ActiveInScene && o.CompareTag(tag)) return o;
        }
        return null;
    }

    public List<SceneObject> FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllByTag(tag, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects tagged <paramref name="tag"/>; for scripts that look every few frames.</summary>
    public void FindAllByTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        for (var s = 0; s < LiveSceneSlots; s++)
        {
            if (LiveScene(s) is not { } scene) continue;
            foreach (var o in scene.ObjectList)
                if (o.ActiveInScene && o.CompareTag(tag)) results.Add(o);
        }
    }

    public SceneObject? FindObject(string name)
    {
        for (var s = 0; s < LiveSceneSlots; s++)
        {
            if (LiveScene(s) is not { } scene) continue;
            foreach (var o in scene.ObjectList)
                if (o.ActiveInScene && o.Name == name) return o;
        }
        return null;
    }

    private const int LiveSceneSlots = 2;

    /// <summary>The active scene first, then the one that survives scene loads.</summary>
    private Scene? LiveScene(int slot) => slot == 0 ? ActiveScene : Persistent;

    // ---- the frame loop -------------------------------------------------------------------

    /// <summary>Everything of a frame that comes before drawing.</summary>
    public void RunFrame(float unscaledSeconds, InputFrame? input = null)
    {
        Clock.BeginFrame(unscaledSeconds);
        if (input is not null) Input.BeginFrame(input, Clock.UnscaledDeltaTime);
        while (_posted.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { ScriptFailures.Report(action, ScriptStep.PostedCallback, e); }
        }
        // Each pass reads the registry's current systems, so one installed earlier in the frame
        // (physics on a script's first use) takes part in the rest of it.
        foreach (var s in Services.SystemsSnapshot) s.OnFrameStart();
        Lifecycle.FlushStarts();
        RunPhysicsSteps();
        Lifecycle.FlushStarts();
        Lifecycle.RunFrameSteps();
        foreach (var s in Services.SystemsSnapshot) s.OnFrame();
        Timers.RunDue();
        Routines.RunDue();
        Lifecycle.RunAfterFrameSteps();
        foreach (var s in Services.SystemsSnapshot) s.OnAfterFrame();
    }

    /// <summary>Everything of a frame that comes after drawing: removals, then scene changes.</summary>
    public void EndFrame()
    {
        ApplyDueRemovals();
        Scenes.EndFrame();
    }

    /// <summary>Runs one whole frame when there is nothing to draw.</summary>
    public void Tick(float unscaledSeconds, InputFrame? input = null)
    {
        RunFrame(unscaledSeconds, input);
        EndFrame();
    }

    /// <summary>Makes what was written to the store durable; the hosts call it on quit.</summary>
    public void Shutdown()
    {
        Store.Flush();
        Log.Info("Snapjaw is closing.");
    }

    private void RunPhysicsSteps()
    {
        _physicsOwed += Clock.ScaledFrameTime;
        var steps = 0;
        while (_physicsOwed >= Clock.FixedStep - 1e-6 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsOwed -= Clock.FixedStep;
            steps++;
            Clock.InPhysicsStep = true;
            Lifecycle.Poses.BeginStep();
            try
            {
                Lifecycle.RunPhysicsSteps();
                foreach (var s in Services.SystemsSnapshot) s.OnPhysicsStep(Clock.FixedStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
                Lifecycle.Poses.EndStep();
            }
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsOwed = 0;
        Lifecycle.Poses.StepFraction = (float)Math.Clamp(_physicsOwed / Clock.FixedStep, 0.0, 1.0);
    }

    private void ApplyDueRemovals()
    {
        if (_removals.Count == 0) return;
        var now = Clock.Time;
        for (var i = 0; i < _removals.Count; i++)
        {
            var (target, due) = _removals[i];
            if (due > now && !target.IsRemoved) continue;
            _removals.RemoveAt(i--);
            if (!target.IsRemoved) RemoveNow(target);
        }
    }

    private void RemoveNow(SceneObject root)
    {
        Lifecycle.RemoveTree(root, ForgetComponent);
        root.Transform.SetParentSilently(null);
        foreach (var o in root.SelfAndDescendants().ToList())
        {
            o.IsRemoved = true;
            o.Scene.Forget(o);
        }
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var s in Services.SystemsSnapshot) s.OnSceneUnloading(scene);
        var roots = scene.Roots.ToList();
        foreach (var root in roots) Lifecycle.RemoveTree(root, ForgetComponent);
        foreach (var o in scene.Objects) o.IsRemoved = true;
        scene.ForgetAll();
        scene.IsLive = false;
        _removals.RemoveAll(r => r.Target.IsRemoved);
    }

    private void ForgetComponent(Component c)
    {
        Timers.CancelAll(c);
        Routines.StopAll(c);
    }
}
