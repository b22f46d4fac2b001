namespace Snapjaw.Runtime;

/// <summary>
/// Where a frame-loop system's hooks run among the others (lowest first; systems in one slot run in
/// the order they were registered). The gaps leave room for systems placed between two slots.
/// </summary>
public enum SystemOrder
{
    /// <summary>Routes the devices' input to the interface before any script starts or steps.</summary>
    Input = 100,

    /// <summary>The solver and its contact and trigger reports, first of every physics-step hook.</summary>
    Physics = 200,

    /// <summary>Walkable maps and agents.</summary>
    Navigation = 300,

    /// <summary>Clip players and state machines.</summary>
    Animation = 400,

    /// <summary>What changes only how the frame looks (camera shake); after everything that moves things.</summary>
    Presentation = 500,
}
