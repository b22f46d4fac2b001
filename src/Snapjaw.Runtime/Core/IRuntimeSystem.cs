using Snapjaw.Runtime.Scenes;

namespace Snapjaw.Runtime;

/// <summary>
/// A service that takes part in the frame loop (physics, navigation, animation, audio).
/// Each hook runs right after the matching component steps.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>After every component's physics step: the solver and its contact and trigger reports.</summary>
    void OnPhysicsStep(float stepSeconds) { }

    /// <summary>After every component's frame step.</summary>
    void OnFrame() { }

    /// <summary>After every component's after-frame step, before drawing.</summary>
    void OnAfterFrame() { }

    /// <summary>Before the objects of <paramref name="scene"/> are removed by a scene change.</summary>
    void OnSceneUnloading(Scene scene) { }
}
