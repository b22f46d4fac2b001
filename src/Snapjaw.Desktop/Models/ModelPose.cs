namespace Snapjaw.Desktop.Models;

/// <summary>
/// What a model is doing this frame: the clip (state) name, how far into it we are, and how
/// strongly the clip applies (1 = fully) over the pose it is fading from. That pose is
/// <see cref="FromClip"/> at <see cref="FromTime"/> while a cross-fade runs, and the model's
/// resting stance when <see cref="FromClip"/> is null, so callers fade between states without
/// the models knowing about transitions.
/// Props read <see cref="ClipTime"/> as plain time for their idle motion (sway, bob).
/// Note that <c>default(ModelPose)</c> has a blend of 0, i.e. the resting pose.
/// </summary>
public readonly record struct ModelPose(string Clip, float ClipTime, float Blend = 1f, string? FromClip = null, float FromTime = 0f)
{
    public static ModelPose Idle(float time) => new("idleStand", time);

    /// <summary>The blend kept to 0..1, whatever the caller passed.</summary>
    public float Weight => float.IsFinite(Blend) ? Math.Clamp(Blend, 0f, 1f) : 1f;
}
