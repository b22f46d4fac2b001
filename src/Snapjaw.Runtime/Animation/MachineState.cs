namespace Snapjaw.Runtime.Animation;

/// <summary>A state of an animation state machine and the clip it plays.</summary>
internal sealed record MachineState(string Name, ClipDefinition Clip);
