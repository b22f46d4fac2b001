using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Sandbox;

/// <summary>
/// Switches the main camera between its rigs, one at a time, in the order given; a button calls
/// <see cref="Next"/>. Each rig takes over from where the last one left the camera: the follow rig eases
/// in, the orbit rig starts from the current heading, and the chase camera cuts to its vehicle.
/// </summary>
public sealed class CameraRigCycler : Component
{
    /// <summary>The rigs, all on the camera's object; the first one is on at the start.</summary>
    public Component[] Rigs = [];

    /// <summary>Shown on <see cref="Caption"/> for each rig, in the same order.</summary>
    public string[] Names = [];

    public TextLabel? Caption;
    public string CaptionFormat = "Camera: {0}";

    public int Current { get; private set; }

    public Component? CurrentRig => Current < Rigs.Length ? Rigs[Current] : null;

    protected override void OnStarted()
    {
        if (Rigs.Length == 0) Log.Warning($"{this} has no camera rigs to switch between.");
        Show(0);
    }

    public void Next()
    {
        if (Rigs.Length == 0) return;
        Show((Current + 1) % Rigs.Length);
    }

    private void Show(int index)
    {
        Current = index;
        for (var i = 0; i < Rigs.Length; i++)
            if (i != index && Rigs[i] is { } other) other.Enabled = false;
        if (CurrentRig is { } rig)
        {
            TakeOver(rig);
            rig.Enabled = true;
        }
        if (Caption is not null) Caption.Text = string.Format(CaptionFormat, index < Names.Length ? Names[index] : $"{index + 1}");
    }

    private void TakeOver(Component rig)
    {
        switch (rig)
        {
            case OrbitCameraRig orbit:
                orbit.Controller.Yaw = Rotations.YawOf(Transform.Forward);
                break;
            case VehicleFollowCamera chase:
                chase.SnapToTarget();
                break;
        }
    }
}
