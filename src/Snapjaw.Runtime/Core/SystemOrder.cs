namespace Snapjaw.Runtime;

/// <summary>
/// Where a frame-loop system's hooks run among the others (lowest first; systems in one slot run in
/// the order they were registered). The gaps leave room for a system that has to sit between two
/// slots, e.g. <c>SystemOrder.Physics + 50</c>.
/// </summary>
public enum SystemOrder
{
    /// <summary>Routes the devices' input to the interface before any script starts or steps.</summary>
    Input = 100,

    /// <summary>The solver and its contact and trigger reports, first of every physics-step hook.</summary>
    Physics = 200,

    /// <summary>What changes only how the frame looks (camera shake); after everything that moves things.</summary>
    Presentation = 300,

    /// <summary>Platform services that keep their own time after the frame (the simulated ad networks).</summary>
    Platform = 400,
}
