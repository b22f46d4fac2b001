namespace Snapjaw.Runtime.Animation;

/// <summary>Moves the machine from <paramref name="From"/> (or any state) to <paramref name="To"/> while a bool parameter has a value.</summary>
internal sealed record StateTransition(string From, string To, string Parameter, bool Value, float? FadeSeconds)
{
    public bool AppliesIn(string state) => From == AnimationStateMachine.AnyState || From == state;
}
