namespace Snapjaw.Desktop.Models;

/// <summary>A four-legged animal's pose for one frame, interpolable between clips.</summary>
public struct QuadrupedJoints
{
    public float Bob, BodyPitch, Roll, NeckPitch, HeadPitch, HeadYaw, Tail;

    /// <summary>How far the lower jaw hangs open (0 shut); the rigs without a jaw ignore it.</summary>
    public float Jaw;

    /// <summary>Leg swings (positive forward) for front-left, front-right, back-left, back-right.</summary>
    public float Leg0, Leg1, Leg2, Leg3;

    public float Knee0, Knee1, Knee2, Knee3;

    public readonly float Leg(int i) => i switch { 0 => Leg0, 1 => Leg1, 2 => Leg2, _ => Leg3 };

    public readonly float Knee(int i) => i switch { 0 => Knee0, 1 => Knee1, 2 => Knee2, _ => Knee3 };

    public void SetLeg(int i, float swing, float knee)
    {
        switch (i)
        {
            case 0: Leg0 = swing; Knee0 = knee; break;
            case 1: Leg1 = swing; Knee1 = knee; break;
            case 2: Leg2 = swing; Knee2 = knee; break;
            default: Leg3 = swing; Knee3 = knee; break;
        }
    }

    public static QuadrupedJoints Lerp(in QuadrupedJoints a, in QuadrupedJoints b, float t) => new()
    {
        Bob = L(a.Bob, b.Bob, t), BodyPitch = L(a.BodyPitch, b.BodyPitch, t), Roll = L(a.Roll, b.Roll, t),
        NeckPitch = L(a.NeckPitch, b.NeckPitch, t), HeadPitch = L(a.HeadPitch, b.HeadPitch, t), HeadYaw = L(a.HeadYaw, b.HeadYaw, t),
        Tail = L(a.Tail, b.Tail, t), Jaw = L(a.Jaw, b.Jaw, t),
        Leg0 = L(a.Leg0, b.Leg0, t), Leg1 = L(a.Leg1, b.Leg1, t), Leg2 = L(a.Leg2, b.Leg2, t), Leg3 = L(a.Leg3, b.Leg3, t),
        Knee0 = L(a.Knee0, b.Knee0, t), Knee1 = L(a.Knee1, b.Knee1, t), Knee2 = L(a.Knee2, b.Knee2, t), Knee3 = L(a.Knee3, b.Knee3, t),
    };

    private static float L(float a, float b, float t) => a + (b - a) * t;
}
