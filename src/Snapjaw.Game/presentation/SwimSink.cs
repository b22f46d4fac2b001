using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Lowers the animal's drawn body into the water while it swims and lifts it out on land, easing
/// between the two, so a swimming crocodile shows only its back. Only the look moves: the animal's
/// object, its colliders and its zones stay where they are. A negative depth lifts the body instead,
/// for an animal whose own body already floats lower in water than its back should show.
/// </summary>
public sealed class SwimSink : Component, IFrameStep
{
    public AnimalController_KT42? Animal;

    /// <summary>Any other predator's movement; found on the object when neither is set.</summary>
    public IPredatorMovement? Movement;

    /// <summary>How far below its object the body is drawn while swimming.</summary>
    public float Depth = 0.28f;

    /// <summary>How quickly it sinks in or climbs out, per second.</summary>
    public float Sharpness = 6f;

    private MeshRenderer? _look;
    private float _sunk;

    protected override void OnStarted()
    {
        Animal ??= Get<AnimalController_KT42>();
        Movement ??= Animal ?? PredatorMovement.Of(Object);
        _look = Get<MeshRenderer>();
    }

    public void OnFrame()
    {
        if (Movement is null || _look is null) return;
        var goal = Movement.IsInWater ? Depth : 0f;
        _sunk += (goal - _sunk) * (1f - MathF.Exp(-Sharpness * Clock.DeltaTime));
        _look.Offset = new Vector3(_look.Offset.X, -_sunk, _look.Offset.Z);
    }
}
