namespace Snapjaw.Runtime;

/// <summary>Opt-in: called once per frame, after the frame's physics steps.</summary>
public interface IFrameStep { void OnFrame(); }

/// <summary>Opt-in: called once per fixed physics step, before the solver runs.</summary>
public interface IPhysicsStep { void OnPhysicsStep(); }

/// <summary>Opt-in: called once per frame after every per-frame step, timer and routine.</summary>
public interface IAfterFrameStep { void OnAfterFrame(); }
