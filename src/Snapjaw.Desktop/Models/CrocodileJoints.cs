namespace Snapjaw.Desktop.Models;

/// <summary>
/// The crocodile's pose for one frame: body placement, head and jaw, four legs and the tail's
/// segment angles, as plain numbers so clips cross-fade by interpolation.
/// </summary>
public struct CrocodileJoints
{
    public const int TailSegments = 4;

    public float BodyHeight, BodyPitch, BodyYaw, Roll, Breath;
    public float HeadPitch, HeadYaw, Jaw;

    /// <summary>Fore/aft swing of each leg (front-left, front-right, back-left, back-right), positive forward.</summary>
    public float Leg0, Leg1, Leg2, Leg3;

    /// <summary>How far each foot is lifted off the ground.</summary>
    public float Lift0, Lift1, Lift2, Lift3;

    /// <summary>0 = legs planted, 1 = folded back along the body as when swimming.</summary>
    public float Tuck;

    public float Tail0, Tail1, Tail2, Tail3;

    public readonly float Leg(int i) => i switch { 0 => Leg0, 1 => Leg1, 2 => Leg2, _ => Leg3 };

    public readonly float Lift(int i) => i switch { 0 => Lift0, 1 => Lift1, 2 => Lift2, _ => Lift3 };

    public readonly float Tail(int i) => i switch { 0 => Tail0, 1 => Tail1, 2 => Tail2, _ => Tail3 };

    public static CrocodileJoints Lerp(in CrocodileJoints a, in CrocodileJoints b, float t) => new()
    {
        BodyHeight = L(a.BodyHeight, b.BodyHeight, t), BodyPitch = L(a.BodyPitch, b.BodyPitch, t), BodyYaw = L(a.BodyYaw, b.BodyYaw, t),
        Roll = L(a.Roll, b.Roll, t), Breath = L(a.Breath, b.Breath, t),
        HeadPitch = L(a.HeadPitch, b.HeadPitch, t), HeadYaw = L(a.HeadYaw, b.HeadYaw, t), Jaw = L(a.Jaw, b.Jaw, t),
        Leg0 = L(a.Leg0, b.Leg0, t), Leg1 = L(a.Leg1, b.Leg1, t), Leg2 = L(a.Leg2, b.Leg2, t), Leg3 = L(a.Leg3, b.Leg3, t),
        Lift0 = L(a.Lift0, b.Lift0, t), Lift1 = L(a.Lift1, b.Lift1, t), Lift2 = L(a.Lift2, b.Lift2, t), Lift3 = L(a.Lift3, b.Lift3, t),
        Tuck = L(a.Tuck, b.Tuck, t),
        Tail0 = L(a.Tail0, b.Tail0, t), Tail1 = L(a.Tail1, b.Tail1, t), Tail2 = L(a.Tail2, b.Tail2, t), Tail3 = L(a.Tail3, b.Tail3, t),
    };

    private static float L(float a, float b, float t) => a + (b - a) * t;
}
