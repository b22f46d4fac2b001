namespace Snapjaw.Kit.Cameras;

/// <summary>Which pass of the frame loop an orbit rig runs its picker's step in.</summary>
public enum OrbitStepLoop
{
    /// <summary>Once per frame, with the frame steps.</summary>
    EveryFrame = 0,

    /// <summary>Once per frame, after every frame step, timer and routine.</summary>
    AfterFrame = 1,

    /// <summary>Once per fixed physics step: none in a frame that owes no step, several in a long one.</summary>
    PhysicsStep = 2,
}
