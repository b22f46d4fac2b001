using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// The player: a 3 m crocodile with a hinged lower jaw (pink mouth and teeth show when it
/// opens), bulging yellow eyes, back ridges, sprawling legs and a four-segment tail that
/// swings as a travelling wave. Its <see cref="CrocodileLook"/> gives the skin colours, markings and
/// an accessory; the tint multiplies the skin on top (white keeps the look's own colours).
/// </summary>
public sealed class CrocodileModel(CrocodileLook look) : IProceduralModel
{
    public CrocodileModel() : this(CrocodileLook.Classic) { }

    public CrocodileLook Look { get; } = look;

    private const int Idle = 0, Walk = 1, Run = 2, Swim = 3, BiteHigh = 4, Eat = 5, Dead = 6;

    private const float StandHeight = 0.34f;

    // The rig is laid out at a comfortable working size; this brings snout-to-tail to about 3 m.
    private const float Size = 0.82f;
    private const float BodyLength = 1.3f;

    private static readonly float[] TailLengths = [0.45f, 0.4f, 0.34f, 0.3f];
    private static readonly float[] TailWidths = [0.5f, 0.36f, 0.25f, 0.16f];

    private static readonly ClipSet ClipNames = new(
        ("idleStand", Idle), ("walk", Walk), ("run", Run), ("swim", Swim), ("biteHigh", BiteHigh), ("Crocodile_Eat", Eat), ("dead", Dead));

    public IReadOnlyList<string> Clips => ClipNames.Names;

    public bool Knows(string clip) => ClipNames.Knows(clip);

    public void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow)
    {
        int clip = ClipNames.Resolve(pose.Clip, Idle);
        var (from, fromTime) = ClipNames.ResolveFrom(pose, Idle);
        var j = CrocodileJoints.Lerp(Evaluate(from, fromTime), Evaluate(clip, pose.ClipTime), pose.Weight);

        Color skin = Palette.Multiply(Look.Skin, tint);
        Color dark = Palette.Multiply(Look.Dark, tint);
        Color belly = Look.Belly;

        Matrix4x4 root = Matrix4x4.CreateScale(Size) * world;
        parts.Shadow(root, 1.1f, 3.4f, shadow);

        // Rolling onto the back pivots about the body axis; the lift keeps the ridges on the ground.
        float rollLift = 0.24f * MathF.Abs(MathF.Sin(j.Roll / 2f));
        Matrix4x4 body = Matrix4x4.CreateRotationZ(j.Roll)
            * Joint(V(0f, j.BodyHeight + rollLift, 0.28f), pitch: j.BodyPitch, yaw: j.BodyYaw) * root;

        float breath = 1f + 0.03f * j.Breath;
        parts.Box3(V(0.64f * breath, 0.34f, BodyLength), V(0f, 0f, 0f), body, skin);
        parts.Box3(V(0.52f, 0.06f, BodyLength * 0.92f), V(0f, -0.18f, 0f), body, belly);
        for (int i = 0; i < 4; i++)
        {
            float z = -0.45f + i * 0.3f;
            parts.Box3(V(0.1f, 0.07f, 0.2f), V(0.13f, 0.2f, z), body, dark);
            parts.Box3(V(0.1f, 0.07f, 0.2f), V(-0.13f, 0.2f, z), body, dark);
        }
        DrawBodyPattern(parts, body);

        DrawHead(parts, body, j, skin, dark, belly, Look);
        DrawTail(parts, body, j, skin, dark, Look);
        for (int leg = 0; leg < 4; leg++)
        {
            DrawLeg(parts, body, leg, j, skin, dark);
        }
    }

    /// <summary>Markings sit just proud of the hide so they read from any side without z-fighting.</summary>
    private void DrawBodyPattern(SharedParts parts, in Matrix4x4 body)
    {
        switch (Look.Pattern)
        {
            case CrocodilePattern.Spots:
                for (int i = 0; i < 3; i++)
                {
                    float z = -0.4f + i * 0.4f;
                    parts.Box3(V(0.14f, 0.02f, 0.14f), V(0.2f, 0.175f, z + 0.1f), body, Look.PatternColor);
                    parts.Box3(V(0.14f, 0.02f, 0.14f), V(-0.2f, 0.175f, z - 0.06f), body, Look.PatternColor);
                    parts.Box3(V(0.02f, 0.12f, 0.14f), V(0.325f, 0.02f, z), body, Look.PatternColor);
                    parts.Box3(V(0.02f, 0.12f, 0.14f), V(-0.325f, 0.02f, z + 0.14f), body, Look.PatternColor);
                }
                break;
            case CrocodilePattern.Stripes:
                for (int i = 0; i < 4; i++)
                {
                    float z = -0.5f + i * 0.32f;
                    // A band over the back and down both flanks.
                    parts.Box3(V(0.66f, 0.02f, 0.1f), V(0f, 0.175f, z), body, Look.PatternColor);
                    parts.Box3(V(0.02f, 0.24f, 0.1f), V(0.325f, 0.03f, z), body, Look.PatternColor);
                    parts.Box3(V(0.02f, 0.24f, 0.1f), V(-0.325f, 0.03f, z), body, Look.PatternColor);
                }
                break;
        }
    }

    private static void DrawAccessory(SharedParts parts, in Matrix4x4 head, CrocodileLook look)
    {
        var c = look.AccessoryColor;
        switch (look.Accessory)
        {
            case CrocodileAccessory.Crown:
                parts.Box3(V(0.3f, 0.08f, 0.24f), V(0f, 0.23f, 0.05f), head, c);
                for (int x = -1; x <= 1; x++)
                {
                    for (int z = -1; z <= 1; z += 2)
                    {
                        parts.Place(parts.Cone, Part(V(0.07f, 0.12f, 0.07f), V(0.11f * x, 0.33f, 0.05f + 0.1f * z)), head, c);
                    }
                }
                parts.Box3(V(0.06f, 0.06f, 0.03f), V(0f, 0.24f, 0.175f), head, new Color(220, 30, 60, 255));
                break;
            case CrocodileAccessory.TopHat:
                parts.Place(parts.Hex, Part(V(0.42f, 0.03f, 0.42f), V(0f, 0.2f, 0.05f)), head, c);
                parts.Place(parts.Hex, Part(V(0.26f, 0.3f, 0.26f), V(0f, 0.36f, 0.05f)), head, c);
                parts.Place(parts.Hex, Part(V(0.27f, 0.05f, 0.27f), V(0f, 0.25f, 0.05f)), head, new Color(200, 40, 60, 255));
                break;
        }
    }

    private static void DrawNeckwear(SharedParts parts, in Matrix4x4 body, CrocodileLook look)
    {
        if (look.Accessory != CrocodileAccessory.Bandana) return;
        var c = look.AccessoryColor;
        // A scarf round the neck with its knot and tails hanging at the left side.
        parts.Box3(V(0.7f, 0.38f, 0.1f), V(0f, 0.0f, BodyLength / 2f - 0.08f), body, c);
        parts.Place(parts.Wedge, Part(V(0.04f, 0.22f, 0.22f), V(0.35f, -0.04f, BodyLength / 2f - 0.2f)), body, c);
        parts.Box3(V(0.06f, 0.08f, 0.08f), V(0.36f, 0.08f, BodyLength / 2f - 0.08f), body, Palette.White);
    }

    private static void DrawHead(SharedParts parts, in Matrix4x4 body, in CrocodileJoints j, Color skin, Color dark, Color belly, CrocodileLook look)
    {
        // The head joint is the jaw hinge; raising the head (negative pitch) also opens the upper jaw.
        Matrix4x4 head = Joint(V(0f, 0.0f, BodyLength / 2f + 0.02f), pitch: j.HeadPitch, yaw: j.HeadYaw) * body;
        parts.Box3(V(0.46f, 0.22f, 0.32f), V(0f, 0.06f, 0.14f), head, skin);
        parts.Place(parts.Taper, Part(V(0.38f, 0.13f, 0.62f), V(0f, 0.02f, 0.6f)), head, skin);
        parts.Box3(V(0.1f, 0.05f, 0.06f), V(0f, 0.06f, 0.88f), head, dark);

        // Eyes sit high on the skull, as on a real crocodile, so they read from above.
        for (int side = -1; side <= 1; side += 2)
        {
            parts.Box3(V(0.12f, 0.1f, 0.12f), V(0.13f * side, 0.2f, 0.12f), head, look.Eye);
            parts.Box3(V(0.04f, 0.07f, 0.04f), V(0.15f * side, 0.22f, 0.18f), head, Palette.Pupil);
            for (int t = 0; t < 4; t++)
            {
                var tooth = Matrix4x4.CreateRotationX(MathF.PI) * Part(V(0.05f, 0.08f, 0.05f), V((0.172f - 0.016f * t) * side, -0.07f, 0.38f + t * 0.13f));
                parts.Place(parts.Cone, tooth, head, Palette.Tooth);
            }
        }

        DrawAccessory(parts, head, look);
        DrawNeckwear(parts, body, look);

        // The mouth lining tapers like the snout so it only shows when the jaw opens.
        parts.Place(parts.Taper, Part(V(0.32f, 0.02f, 0.6f), V(0f, -0.045f, 0.58f)), head, Palette.MouthPink);

        Matrix4x4 jaw = Joint(V(0f, -0.05f, 0.02f), pitch: j.Jaw) * head;
        parts.Place(parts.Taper, Part(V(0.4f, 0.1f, 0.86f), V(0f, -0.05f, 0.45f)), jaw, skin);
        parts.Box3(V(0.34f, 0.04f, 0.5f), V(0f, -0.1f, 0.3f), jaw, belly);
        parts.Place(parts.Taper, Part(V(0.34f, 0.02f, 0.78f), V(0f, 0.0f, 0.46f)), jaw, Palette.MouthPink);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int t = 0; t < 3; t++)
            {
                parts.Place(parts.Cone, Part(V(0.045f, 0.07f, 0.045f), V((0.152f - 0.014f * t) * side, 0.03f, 0.45f + t * 0.14f)), jaw, Palette.Tooth);
            }
        }
    }

    private static void DrawTail(SharedParts parts, in Matrix4x4 body, in CrocodileJoints j, Color skin, Color dark, CrocodileLook look)
    {
        Matrix4x4 joint = body;
        var pivot = V(0f, 0.02f, -BodyLength / 2f + 0.02f);
        for (int i = 0; i < CrocodileJoints.TailSegments; i++)
        {
            float length = TailLengths[i], width = TailWidths[i];
            joint = Joint(pivot, pitch: i == 0 ? 0.05f : 0f, yaw: j.Tail(i)) * joint;

            // The taper narrows toward +Z, so turn it round: the tail thins away from the body.
            var segment = Matrix4x4.CreateRotationY(MathF.PI) * Part(V(width, width * 0.62f, length + 0.04f), V(0f, -0.02f, -length / 2f));
            parts.Place(parts.Taper, segment, joint, skin);
            parts.Box3(V(0.05f, 0.07f + 0.02f * (3 - i), length * 0.7f), V(0f, width * 0.3f + 0.02f, -length / 2f), joint, dark);
            if (look.Pattern == CrocodilePattern.Stripes)
            {
                parts.Box3(V(width * 0.86f, width * 0.5f, 0.07f), V(0f, -0.01f, -length * 0.45f), joint, look.PatternColor);
            }
            else if (look.Pattern == CrocodilePattern.Spots && i < 3)
            {
                parts.Box3(V(0.08f, 0.02f, 0.08f), V(width * 0.22f * (i % 2 == 0 ? 1 : -1), width * 0.33f, -length * 0.5f), joint, look.PatternColor);
            }
            pivot = V(0f, 0f, -length);
        }
    }

    private static void DrawLeg(SharedParts parts, in Matrix4x4 body, int leg, in CrocodileJoints j, Color skin, Color dark)
    {
        int side = leg % 2 == 0 ? 1 : -1;
        bool front = leg < 2;
        float lift = j.Lift(leg);

        // Sprawling gait: the upper leg sticks out sideways and swings fore and aft by yawing at
        // the hip (positive yaw turns +X backward, so the left side negates), the lower leg stays
        // upright. Tucked legs fold back flat along the flanks, as when swimming.
        float splay = front ? 0.25f : -0.25f;
        float yaw = Lerp(-side * (j.Leg(leg) + splay), side * 1.3f, j.Tuck);
        float hipRoll = Lerp(side * (lift - 0.1f), side * 0.15f, j.Tuck);
        float kneeRoll = Lerp(-side * (lift - 0.1f), side * 1.4f, j.Tuck);

        Matrix4x4 hip = Joint(V(0.3f * side, -0.06f, front ? 0.42f : -0.42f), yaw: yaw, roll: hipRoll) * body;
        parts.Box3(V(0.26f, 0.12f, 0.13f), V(0.12f * side, 0f, 0f), hip, skin);
        Matrix4x4 knee = Joint(V(0.24f * side, 0f, 0f), roll: kneeRoll) * hip;
        parts.Box3(V(0.11f, 0.24f, 0.11f), V(0f, -0.1f, 0f), knee, skin);
        parts.Box3(V(0.17f, 0.05f, 0.2f), V(0.02f * side, -0.22f, 0.05f), knee, dark);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static CrocodileJoints Evaluate(int clip, float t)
    {
        var j = new CrocodileJoints { BodyHeight = StandHeight, Breath = Wave(t, 3.5f), Jaw = 0.03f };
        float idleSway = 0.08f * Wave(t, 4f);
        SetTail(ref j, idleSway, 0.4f);

        switch (clip)
        {
            case Walk:
                Gait(ref j, t, period: 1.0f, stride: 0.45f, lift: 0.3f);
                j.BodyYaw = 0.06f * Wave(t, 1.0f);
                SetTailWave(ref j, t, 1.0f, 0.22f);
                break;

            case Run:
                Gait(ref j, t, period: 0.5f, stride: 0.7f, lift: 0.5f);
                j.BodyHeight = StandHeight + 0.06f + 0.03f * MathF.Abs(Wave(t, 0.5f));
                j.BodyYaw = 0.1f * Wave(t, 0.5f);
                j.HeadPitch = -0.08f + 0.06f * Wave(t, 0.25f);
                j.Jaw = 0.12f;
                SetTailWave(ref j, t, 0.5f, 0.38f);
                break;

            case Swim:
                j.Tuck = 1f;
                j.BodyHeight = 0.12f;
                j.BodyYaw = 0.05f * Wave(t, 1.4f);
                j.HeadPitch = -0.05f;
                SetTailWave(ref j, t, 1.4f, 0.62f);
                break;

            case BiteHigh:
            {
                // Rear up and gape, then snap shut and hold: one bite every 0.9 s.
                float p = t % 0.9f;
                float open = p < 0.45f ? Smooth(p / 0.45f) : p < 0.53f ? 1f - Smooth((p - 0.45f) / 0.08f) : 0f;
                j.BodyPitch = -0.22f;
                j.BodyHeight = StandHeight + 0.12f;
                j.HeadPitch = -0.35f - 0.35f * open;
                j.Jaw = 0.05f + 1.0f * open;
                j.Leg0 = j.Leg1 = 0.3f;
                j.Lift0 = j.Lift1 = 0.45f;
                SetTail(ref j, 0.05f * Wave(t, 0.9f), 0.3f);
                break;
            }

            case Eat:
            {
                // Head low, chewing three times a second: the snout lifts as the jaw drops, with a little shake.
                float chew = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 0.33f);
                j.BodyPitch = 0.05f;
                j.HeadPitch = 0.16f - 0.3f * chew;
                j.HeadYaw = 0.12f * Wave(t, 0.66f);
                j.Jaw = 0.05f + 0.55f * chew;
                break;
            }

            case Dead:
                j.Roll = MathF.PI;
                j.Breath = 0f;
                j.Jaw = 0.35f;
                j.HeadPitch = 0.1f;
                j.Leg0 = j.Leg1 = 0.4f;
                j.Leg2 = j.Leg3 = -0.4f;
                j.Lift0 = j.Lift1 = j.Lift2 = j.Lift3 = 0.4f;
                SetTail(ref j, 0.15f, 0f);
                break;
        }

        return j;
    }

    /// <summary>Diagonal pairs move together, as in a crocodile's walk: front-left with back-right.</summary>
    private static void Gait(ref CrocodileJoints j, float t, float period, float stride, float lift)
    {
        float s = Wave(t, period), c = Wave(t, period, MathF.PI / 2f);
        j.Leg0 = j.Leg3 = stride * s;
        j.Leg1 = j.Leg2 = -stride * s;
        j.Lift0 = j.Lift3 = lift * MathF.Max(0f, c);
        j.Lift1 = j.Lift2 = lift * MathF.Max(0f, -c);
    }

    private static void SetTail(ref CrocodileJoints j, float angle, float growth)
    {
        j.Tail0 = angle;
        j.Tail1 = angle * (1f + growth);
        j.Tail2 = angle * (1f + 2f * growth);
        j.Tail3 = angle * (1f + 3f * growth);
    }

    /// <summary>Each segment lags the one before, so the swing travels down the tail toward the tip.</summary>
    private static void SetTailWave(ref CrocodileJoints j, float t, float period, float amplitude)
    {
        j.Tail0 = amplitude * 0.5f * Wave(t, period);
        j.Tail1 = amplitude * 0.75f * Wave(t, period, -0.9f);
        j.Tail2 = amplitude * 1.0f * Wave(t, period, -1.8f);
        j.Tail3 = amplitude * 1.2f * Wave(t, period, -2.7f);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
