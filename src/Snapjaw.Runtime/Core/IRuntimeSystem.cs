using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Runtime;

/// <summary>
/// A service that takes part in the frame loop (interface routing, physics, camera shake...), registered
/// with <see cref="ServiceRegistry.Set{T}(T, SystemOrder)"/>. Each hook runs right after the matching
/// component steps, system by system in <see cref="SystemOrder"/>.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>At the start of a frame, after callbacks posted from other threads and before pending starts:
    /// where the devices' input is routed (the interface's pointer and key shortcuts).</summary>
    void OnFrameStart() { }

    /// <summary>After every component's physics step: the solver and its contact and trigger reports.</summary>
    void OnPhysicsStep(float stepSeconds) { }

    /// <summary>After every component's frame step.</summary>
    void OnFrame() { }

    /// <summary>After every component's after-frame step, before drawing.</summary>
    void OnAfterFrame() { }

    /// <summary>Before the objects of <paramref name="scene"/> are removed by a scene change.</summary>
    void OnSceneUnloading(Scene scene) { }
}
