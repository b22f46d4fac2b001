using Snapjaw.Game.Characters;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Level;

/// <summary>
/// The bite key of a mission level: a press of the cross-platform layer's bite button (Ctrl, the pad's
/// fire button, or the bot) does what the on-screen attack button does.
/// </summary>
public sealed class MissionAttackInput : Component, IFrameStep
{
    public string Layer = InputLayerNames.CrossPlatform;
    public string Button = PredatorControls.BiteButtonName;

    public void OnFrame()
    {
        if (!Runtime.Input.Layer(Layer).GetButtonDown(Button)) return;
        UiManager.In(Runtime)?.Attack();
    }
}
