namespace Snapjaw.Desktop.Models;

/// <summary>
/// What a model is doing this frame: the clip (state) name, how far into it we are, and how
/// strongly the clip applies over the model's resting stance (1 = fully, 0 = standing still),
/// which lets callers fade between states without the models knowing about transitions.
/// Props read <see cref="ClipTime"/> as plain time for their idle motion (sway, bob).
/// Note that <c>default(ModelPose)</c> has a blend of 0, i.e. the resting pose.
/// </summary>
public readonly record struct ModelPose(string Clip, float ClipTime, float Blend = 1f)
{
    public static ModelPose Idle(float time) => new("idleStand", time);
}
