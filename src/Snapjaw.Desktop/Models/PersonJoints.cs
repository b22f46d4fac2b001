namespace Snapjaw.Desktop.Models;

/// <summary>
/// A person's joint angles (radians) and offsets for one frame. Plain numbers so two clips can
/// be cross-faded by interpolating them; swings are positive forward, raises positive outward.
/// </summary>
public struct PersonJoints
{
    public float Bob, Lean, Twist, HeadPitch, HeadYaw, Breath, Fall;
    public float HipL, HipR, KneeL, KneeR, LegSpread;
    public float ShoulderL, ShoulderR, ElbowL, ElbowR, ArmRaise;

    public static PersonJoints Lerp(in PersonJoints a, in PersonJoints b, float t) => new()
    {
        Bob = L(a.Bob, b.Bob, t), Lean = L(a.Lean, b.Lean, t), Twist = L(a.Twist, b.Twist, t),
        HeadPitch = L(a.HeadPitch, b.HeadPitch, t), HeadYaw = L(a.HeadYaw, b.HeadYaw, t),
        Breath = L(a.Breath, b.Breath, t), Fall = L(a.Fall, b.Fall, t),
        HipL = L(a.HipL, b.HipL, t), HipR = L(a.HipR, b.HipR, t), KneeL = L(a.KneeL, b.KneeL, t), KneeR = L(a.KneeR, b.KneeR, t),
        LegSpread = L(a.LegSpread, b.LegSpread, t),
        ShoulderL = L(a.ShoulderL, b.ShoulderL, t), ShoulderR = L(a.ShoulderR, b.ShoulderR, t),
        ElbowL = L(a.ElbowL, b.ElbowL, t), ElbowR = L(a.ElbowR, b.ElbowR, t), ArmRaise = L(a.ArmRaise, b.ArmRaise, t),
    };

    private static float L(float a, float b, float t) => a + (b - a) * t;
}
