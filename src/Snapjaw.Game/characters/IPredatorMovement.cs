namespace Snapjaw.Game.Characters;

/// <summary>
/// What combat and the trigger zones ask of whatever drives the player's predator: the bite a contact
/// starts, the water and beach it is in, and the eating pose it is frozen in while a victim is eaten.
/// The component on the predator's object that implements it is the predator's movement controller.
/// </summary>
public interface IPredatorMovement
{
    /// <summary>A contact bit someone: play the bite.</summary>
    void BeginBite();

    /// <summary>The body entered (true) or left (false) water.</summary>
    void SetInWater(bool inWater);

    /// <summary>True while the body is in water, as the last <see cref="SetInWater"/> said.</summary>
    bool IsInWater { get; }

    /// <summary>The walking or swimming sound may start afresh at the next movement.</summary>
    void AllowMovementSound();

    /// <summary>Freeze in the eating pose.</summary>
    void StoptheWalk();

    /// <summary>Walk again after eating.</summary>
    void StartTheWalk();
}
