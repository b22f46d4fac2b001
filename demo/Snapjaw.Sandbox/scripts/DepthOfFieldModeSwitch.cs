using Snapjaw.Game.Presentation;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Sandbox;

/// <summary>
/// Lets the player choose how the camera's depth of field is focused: on whatever the camera looks at
/// (<see cref="AutoDOF"/>), or in a slow sweep between two distances (<see cref="lerpDOF"/>). Exactly one of
/// the two runs; the effect stays on in both modes.
/// </summary>
public sealed class DepthOfFieldModeSwitch : Component
{
    public AutoDOF? Auto;
    public lerpDOF? Sweep;
    public TextLabel? Caption;

    public bool IsSweeping => Sweep?.Enabled == true;

    protected override void OnStarted()
    {
        if (Auto is null || Sweep is null) Log.Warning($"{this} needs both focus scripts to switch between; it does nothing.");
        ShowCaption();
    }

    public void Toggle()
    {
        if (Auto is null || Sweep is null) return;
        if (IsSweeping)
        {
            Sweep.Enabled = false;
            Auto.Enabled = true;
        }
        else
        {
            // Switching the follower off switches the effect off with it; the sweep needs it on.
            Auto.Enabled = false;
            if (Get<DepthOfField>() is { } effect) effect.Enabled = true;
            Sweep.Enabled = true;
        }
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (Caption is not null) Caption.Text = IsSweeping ? "Focus: sweep" : "Focus: auto";
    }
}
