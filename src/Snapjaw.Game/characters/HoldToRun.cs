using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Characters;

/// <summary>
/// The on-screen run button: held down, it pushes the "run" axis to full in the layers the predator's
/// controller reads it from (the platform's own and the cross-platform one), as Shift does.
/// </summary>
public sealed class HoldToRun : Component, IAxisSource
{
    public string[] Layers = [InputState.DefaultLayerName, InputLayerNames.CrossPlatform];
    public string Axis = InputState.Run;

    public PointerRelayWidget? Relay;

    public bool IsHeld => Relay is { IsPressed: true };

    protected override void OnEnabled()
    {
        foreach (var layer in Layers) Runtime.Input.Layer(layer).AddAxisSource(this);
    }

    protected override void OnDisabled()
    {
        foreach (var layer in Layers) Runtime.Input.Layer(layer).RemoveAxisSource(this);
    }

    public bool TryGetAxis(string axis, out float value)
    {
        value = 0f;
        if (axis != Axis || !IsHeld) return false;
        value = 1f;
        return true;
    }
}
