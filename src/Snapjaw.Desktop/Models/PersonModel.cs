using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// A 1.8 m beach-goer: boxy head with hair and a face, shirt (the tint), shorts, bare limbs.
/// Thirteen to sixteen boxes, so hundreds fit in a frame.
/// </summary>
public sealed class PersonModel : IProceduralModel
{
    private const int Idle = 0, Walk = 1, Run = 2, Kick = 3, Up = 4, Dead = 5;

    private const float PelvisHeight = 0.93f;

    private static readonly ClipSet ClipNames = new(
        ("idleStand", Idle), ("Idle", Idle), ("walk", Walk), ("run", Run), ("Kick", Kick), ("Up", Up), ("dead", Dead));

    public IReadOnlyList<string> Clips => ClipNames.Names;

    /// <summary>
    /// Beyond this distance from the viewer the face, back hair, feet and elbows are left out:
    /// they cover a pixel or two there, and triangle count is what costs on a software rasteriser.
    /// </summary>
    public float DetailDistance { get; set; } = 22f;

    public bool Knows(string clip) => ClipNames.Knows(clip);

    public void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow)
    {
        int clip = ClipNames.Resolve(pose.Clip, Idle);
        var (from, fromTime) = ClipNames.ResolveFrom(pose, Idle);
        var joints = PersonJoints.Lerp(Evaluate(from, fromTime), Evaluate(clip, pose.ClipTime), pose.Weight);

        // One colour in, a whole look out: skin, hair and shorts follow from the shirt colour
        // (sandals reuse the hair colour), so a crowd varies without the caller tracking it.
        int variant = Palette.Variant(tint);
        Color shirt = new(tint.R, tint.G, tint.B, (byte)255);
        Color skin = Palette.Skins[variant % Palette.Skins.Length];
        Color hair = Palette.Hair[(variant / 7) % Palette.Hair.Length];
        Color shorts = Palette.Shorts[(variant / 31) % Palette.Shorts.Length];

        parts.Shadow(world, 0.7f + 1.1f * MathF.Sin(joints.Fall), 0.5f + 1.4f * MathF.Sin(joints.Fall), shadow);

        // Falling pivots about the feet, then the body is lifted and slid so it lies centred on the origin.
        float fallS = MathF.Sin(joints.Fall);
        Matrix4x4 root = Matrix4x4.CreateRotationX(-joints.Fall) * Matrix4x4.CreateTranslation(0f, 0.12f * fallS, 0.9f * fallS) * world;
        Matrix4x4 pelvis = Joint(V(0f, PelvisHeight + joints.Bob, 0f)) * root;
        parts.Box3(V(0.36f, 0.2f, 0.22f), V(0f, 0f, 0f), pelvis, shorts);

        float breath = 1f + joints.Breath * 0.02f;
        Matrix4x4 chest = Joint(V(0f, 0.08f, 0f), pitch: joints.Lean, yaw: joints.Twist) * pelvis;
        parts.Box3(V(0.4f * breath, 0.55f, 0.23f * breath), V(0f, 0.275f, 0f), chest, shirt);

        Matrix4x4 head = Joint(V(0f, 0.58f, 0f), pitch: joints.HeadPitch, yaw: joints.HeadYaw) * chest;
        parts.Box3(V(0.23f, 0.26f, 0.24f), V(0f, 0.13f, 0f), head, skin);
        parts.Box3(V(0.25f, 0.07f, 0.26f), V(0f, 0.28f, -0.01f), head, hair);
        bool near = IsNear(parts.Batch, head);
        if (near)
        {
            parts.Box3(V(0.25f, 0.16f, 0.06f), V(0f, 0.18f, -0.12f), head, hair);
            parts.Box3(V(0.045f, 0.05f, 0.02f), V(0.055f, 0.16f, 0.12f), head, Palette.Pupil);
            parts.Box3(V(0.045f, 0.05f, 0.02f), V(-0.055f, 0.16f, 0.12f), head, Palette.Pupil);
            parts.Box3(V(0.05f, 0.06f, 0.05f), V(0f, 0.1f, 0.13f), head, skin);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side > 0;
            DrawArm(parts, chest, side, left ? joints.ShoulderL : joints.ShoulderR, joints.ArmRaise * side, left ? joints.ElbowL : joints.ElbowR, shirt, skin, near);
            DrawLeg(parts, pelvis, side, left ? joints.HipL : joints.HipR, joints.LegSpread * side, left ? joints.KneeL : joints.KneeR, shorts, skin, sandals: hair, near);
        }
    }

    private bool IsNear(ShadedBatch batch, in Matrix4x4 head) =>
        batch.Viewer is not { } eye || Vector3.DistanceSquared(eye, head.Translation) < DetailDistance * DetailDistance;

    private static void DrawArm(SharedParts parts, in Matrix4x4 chest, int side, float swing, float raise, float elbow, Color sleeve, Color skin, bool near)
    {
        // A hanging limb swings forward with negative pitch (see Rig.Joint).
        Matrix4x4 shoulder = Joint(V(0.26f * side, 0.5f, 0f), pitch: -swing, roll: raise) * chest;
        if (!near)
        {
            // Far away one straight box per arm reads the same and costs half.
            parts.Box3(V(0.1f, 0.56f, 0.1f), V(0f, -0.26f, 0f), Joint(Vector3.Zero, pitch: -elbow * 0.5f) * shoulder, skin);
            return;
        }

        parts.Box3(V(0.11f, 0.3f, 0.11f), V(0f, -0.13f, 0f), shoulder, sleeve);
        Matrix4x4 forearm = Joint(V(0f, -0.28f, 0f), pitch: -elbow) * shoulder;
        parts.Box3(V(0.085f, 0.3f, 0.085f), V(0f, -0.15f, 0f), forearm, skin);
    }

    private static void DrawLeg(SharedParts parts, in Matrix4x4 pelvis, int side, float swing, float spread, float knee, Color shorts, Color skin, Color sandals, bool near)
    {
        Matrix4x4 hip = Joint(V(0.1f * side, -0.05f, 0f), pitch: -swing, roll: spread) * pelvis;
        parts.Box3(V(0.16f, 0.44f, 0.17f), V(0f, -0.2f, 0f), hip, shorts);
        Matrix4x4 shin = Joint(V(0f, -0.43f, 0f), pitch: knee) * hip;
        parts.Box3(V(0.12f, 0.42f, 0.13f), V(0f, -0.2f, 0f), shin, skin);
        if (near)
        {
            parts.Box3(V(0.13f, 0.06f, 0.24f), V(0f, -0.42f, 0.04f), shin, sandals);
        }
    }

    private static PersonJoints Evaluate(int clip, float t)
    {
        var j = new PersonJoints { Breath = Wave(t, 3.2f), HeadYaw = 0.25f * Wave(t, 7f), ArmRaise = 0.06f, ElbowL = 0.12f, ElbowR = 0.12f };
        switch (clip)
        {
            case Walk:
                Gait(ref j, t, period: 1.05f, hip: 0.45f, kneeBase: 0.1f, kneeLift: 0.65f, shoulder: 0.4f, elbow: 0.3f, bob: 0.035f, twist: 0.08f);
                j.Lean = 0.05f;
                break;

            case Run:
                Gait(ref j, t, period: 0.62f, hip: 0.85f, kneeBase: 0.25f, kneeLift: 1.4f, shoulder: 0.95f, elbow: 1.5f, bob: 0.07f, twist: 0.15f);
                j.ArmRaise = 0.15f;
                j.Lean = 0.28f;
                j.HeadPitch = -0.2f;
                break;

            case Kick:
            {
                // Wind up, strike, recover: one kick per second.
                float p = t % 1f;
                float strike = p < 0.3f ? -0.5f * Smooth(p / 0.3f) : p < 0.42f ? -0.5f + 2.1f * Smooth((p - 0.3f) / 0.12f) : 1.6f * (1f - Smooth((p - 0.42f) / 0.58f));
                j.HipR = strike;
                j.KneeR = p < 0.3f ? 1.1f * Smooth(p / 0.3f) : p < 0.42f ? 1.1f * (1f - Smooth((p - 0.3f) / 0.12f)) : 0.1f;
                j.ArmRaise = 0.9f;
                j.ElbowL = j.ElbowR = 0.5f;
                j.ShoulderL = 0.5f * MathF.Max(0f, strike);
                j.ShoulderR = -0.4f * MathF.Max(0f, strike);
                j.Lean = -0.12f * MathF.Max(0f, strike);
                j.HeadYaw = 0f;
                break;
            }

            case Up:
            {
                // Knocked flat and back on its feet: down in a quarter second, a moment on the ground,
                // then knees bent and arms pushing while it rises, standing again by about 2.4 s.
                float down = Smooth(t / 0.25f);
                float rise = Smooth((t - 1.1f) / 1.3f);
                float effort = 4f * rise * (1f - rise);
                j.Fall = MathF.PI / 2f * down * (1f - rise);
                j.ArmRaise = 0.06f + 1.2f * down * (1f - rise);
                j.ElbowL = j.ElbowR = 0.3f + 0.7f * effort;
                j.HipL = j.HipR = 0.9f * effort;
                j.KneeL = j.KneeR = 1.5f * effort;
                j.Lean = 0.4f * effort;
                j.HeadPitch = -0.3f * down * (1f - rise);
                j.HeadYaw = 0f;
                break;
            }

            case Dead:
                j.Fall = MathF.PI / 2f;
                j.ArmRaise = 1.3f;
                j.ElbowL = j.ElbowR = 0.3f;
                j.LegSpread = 0.25f;
                j.HeadYaw = 0.5f;
                j.Breath = 0f;
                break;
        }

        return j;
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Walking and running are one gait: legs and arms swing in opposition, the knee lifts on the forward swing, the body bobs twice a stride.</summary>
    private static void Gait(ref PersonJoints j, float t, float period, float hip, float kneeBase, float kneeLift, float shoulder, float elbow, float bob, float twist)
    {
        float s = Wave(t, period), c = Wave(t, period, MathF.PI / 2f);
        j.HipL = hip * s;
        j.HipR = -hip * s;
        j.KneeL = kneeBase + kneeLift * MathF.Max(0f, c);
        j.KneeR = kneeBase + kneeLift * MathF.Max(0f, -c);
        j.ShoulderL = -shoulder * s;
        j.ShoulderR = shoulder * s;
        j.ElbowL = j.ElbowR = elbow;
        j.Bob = bob * (MathF.Abs(c) - 6f / 7f);
        j.HeadYaw = 0f;
        j.Twist = twist * s;
    }
}
