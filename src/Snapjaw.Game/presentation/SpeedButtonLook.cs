using Snapjaw.Game.Characters;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Presentation;

/// <summary>
/// Shows on the speed button what a press will do: "RUN" while the animal walks, "WALK" while it runs,
/// in the button's running colour, so the toggle's state can be read at a glance.
/// </summary>
public sealed class SpeedButtonLook : Component, IFrameStep
{
    public TextLabel? Caption;
    public ImageWidget? Face;
    public Color WalkingColor = new(255, 170, 40);
    public Color RunningColor = new(70, 190, 95);

    public void OnFrame()
    {
        var running = AnimalController_KT42.instance is { IsRunning: true };
        Caption?.Text = running ? "WALK" : "RUN";
        Face?.Color = running ? RunningColor : WalkingColor;
    }
}
