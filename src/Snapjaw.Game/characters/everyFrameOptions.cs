namespace Snapjaw.Game.Characters;

/// <summary>Which loop runs the orbit camera's picking step. The numbers are the ones the scenes store.</summary>
public enum everyFrameOptions
{
    /// <summary>Once per frame.</summary>
    EveryFrame = 0,

    /// <summary>Once per frame, after every per-frame step.</summary>
    AfterEveryFrame = 1,

    /// <summary>Once per fixed physics step.</summary>
    EveryPhysicsStep = 2,
}
