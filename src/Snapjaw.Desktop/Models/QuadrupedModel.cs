/*
 * Turns a clip name, a time and a blend weight into boxes, tapers and cones sent to the shared
 * batch. Draw resolves the clips, has Evaluate compute a pose for the outgoing and the current
 * one, and mixes the two before placing anything. The body matrix comes first because neck, tail
 * and hips are joints inside it; DrawHead hangs the head on the neck, and DrawLeg hangs each shin
 * on its hip. An instance keeps nothing but its look, so motion depends entirely on the pose
 * passed in, and the same pose gives the same animal.
 */
using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// Deer and cows: one four-legged rig (body, neck, head, two-part legs, tail)
/// shaped by a <see cref="QuadrupedLook"/>. Walks in a four-beat gait, gallops with the body rocking,
/// grazes when idle, stands watch (breathing, tail flicking, head scanning) on a display stand and lies
/// on its side when dead. The tint multiplies the coat.
/// </summary>
public sealed class QuadrupedModel : IProceduralModel
{
    private const int Idle = 0, Walk = 1, Run = 2, Dead = 3, Watch = 4;

    private static readonly ClipSet ClipNames = new(("idleStand", Idle), ("walk", Walk), ("run", Run), ("dead", Dead), (WatchClip, Watch));

    /// <summary>The standing-watch idle a predator shows on a display: a grazing hunter would look wrong there.</summary>
    public const string WatchClip = "idleWatch";

    // Walk: hind-left, fore-left, hind-right, fore-right a quarter cycle apart. Gallop: fronts then hinds.
    private static readonly float[] WalkPhase = [0.25f, 0.75f, 0f, 0.5f];
    /// <summary>
    /// Offsets are in cycles, indexed by leg number, and are added to the time, so a larger one
    /// puts a leg further ahead: with a 0.48 s run period, leg 1 leads leg 0 by 0.1 cycle, or 0.048
    /// s.
    /// </summary>
    private static readonly float[] GallopPhase = [0f, 0.1f, 0.5f, 0.6f];

    private readonly QuadrupedLook _look;

    public QuadrupedModel(QuadrupedLook look)
    {
        _look = look;
    }

    public IReadOnlyList<string> Clips => ClipNames.Names;

    public bool Knows(string clip) => ClipNames.Knows(clip);

    public void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow)
    {
        var look = _look;
        int clip = ClipNames.Resolve(pose.Clip, Idle);
        var (from, fromTime) = ClipNames.ResolveFrom(pose, Idle);
        // Weight 0 shows the outgoing pose and 1 the current one. Joint values are mixed rather
        // than matrices, so parts keep their size and stay attached halfway through a blend.
        var j = QuadrupedJoints.Lerp(Evaluate(from, fromTime), Evaluate(clip, pose.ClipTime), pose.Weight);
        Color coat = Palette.Multiply(look.Coat, tint);
        Color patch = look.Spots ? new Color(36, 34, 34, 255) : look.Belly;

        // The blob widens with the roll because a toppled animal's legs stick out sideways: a
        // deer's goes from 0.88 to 1.68 wide.
        parts.Shadow(world, look.BodyWidth + 0.5f + 0.8f * MathF.Sin(j.Roll), look.BodyLength + 0.6f, shadow);

        // Lying on the side: roll about the body axis and sink until the flank rests on the ground.
        float lying = MathF.Abs(MathF.Sin(j.Roll));
        // Hips sit 0.3 body heights below the centre, which leaves them exactly one straight leg
        // above the ground. For a deer the centre stands at 0.8 + 0.42 * 0.45 = 0.989; fully
        // rolled, it sinks to 0.38 / 2 + 0.02 = 0.21. Change the 0.45 only together with the hip
        // offset and tuck in DrawLeg.
        float standY = look.LegLength + look.BodyHeight * 0.45f;
        float height = standY + j.Bob + (look.BodyWidth * 0.5f + 0.02f - standY) * lying;
        Matrix4x4 body = Matrix4x4.CreateRotationZ(j.Roll) * Joint(V(0f, height, 0f), pitch: j.BodyPitch) * world;
        parts.Box3(V(look.BodyWidth, look.BodyHeight, look.BodyLength), V(0f, 0f, 0f), body, coat);
        // Centred on the body's bottom face, so half of its 0.06 thickness shows below the coat.
        parts.Box3(V(look.BodyWidth * 0.8f, 0.06f, look.BodyLength * 0.7f), V(0f, -look.BodyHeight * 0.5f, 0f), body, look.Belly);
        // Spots selects more than the patches: it also gives the box under the belly, a
        // patch-coloured head that ignores the tint, and the default long tail and thicker legs.
        if (look.Spots)
        {
            // Patches poke out of one side only, so each flank gets its own pattern.
            float w = look.BodyWidth, h = look.BodyHeight, l = look.BodyLength;
            parts.Box3(V(w * 0.5f, h * 0.55f, l * 0.3f), V(w * 0.28f, 0.05f, l * 0.15f), body, patch);
            parts.Box3(V(w * 0.5f, h * 0.45f, l * 0.25f), V(-w * 0.28f, 0.12f, -l * 0.22f), body, patch);
            // This one lies across the back: its top reaches 0.53 h, just above the body's 0.5 h,
            // and it stops short of both flanks.
            parts.Box3(V(w * 0.6f, h * 0.3f, l * 0.2f), V(w * 0.05f, h * 0.38f, -l * 0.05f), body, patch);
            parts.Box3(V(w * 0.5f, h * 0.4f, l * 0.18f), V(w * 0.28f, 0.0f, -l * 0.33f), body, patch);
            parts.Box3(V(0.3f, 0.12f, 0.36f), V(0f, -look.BodyHeight * 0.5f - 0.05f, -look.BodyLength * 0.3f), body, look.Muzzle);
        }

        DrawHead(parts, body, j, coat, patch);

        Matrix4x4 tail = Joint(V(0f, look.BodyHeight * 0.35f, -look.BodyLength * 0.5f), pitch: -0.3f, yaw: j.Tail) * body;
        float tailLength = look.TailLength > 0f ? look.TailLength : look.Spots ? 0.6f : 0.18f;
        bool hangingTail = look.Spots || look.TailLength > 0.3f;
        // The box extends toward -Z, so negative pitch lowers it. Added to the joint's -0.3, a
        // hanging tail slopes at -1.4 rad, nearly straight down, while a short one rises by 0.2.
        parts.Box3(V(0.07f, 0.05f, tailLength), V(0f, 0f, -tailLength * 0.5f), Matrix4x4.CreateRotationX(hangingTail ? -1.1f : 0.5f) * tail, hangingTail ? coat : look.Belly);

        for (int leg = 0; leg < 4; leg++)
        {
            DrawLeg(parts, body, leg, j, coat);
        }
    }

    private void DrawHead(SharedParts parts, in Matrix4x4 body, in QuadrupedJoints j, Color coat, Color patch)
    {
        var look = _look;
        Matrix4x4 neck = Joint(V(0f, look.BodyHeight * 0.2f, look.BodyLength * 0.45f), pitch: j.NeckPitch) * body;
        float neckWidth = look.BodyWidth * 0.55f;
        parts.Box3(V(neckWidth, look.NeckLength, neckWidth * 1.1f), V(0f, look.NeckLength * 0.5f, 0f), neck, coat);

        // HeadPitch is measured against the body, so the neck's pitch, which the head inherits, is
        // subtracted. At the deepest graze the neck is at 2.3 and the head at 1.4, making this
        // joint -0.9 and pointing the muzzle almost straight down.
        Matrix4x4 head = Joint(V(0f, look.NeckLength, 0.02f), pitch: j.HeadPitch - j.NeckPitch, yaw: j.HeadYaw) * neck;
        float hw = neckWidth * 1.05f;
        parts.Place(parts.Taper, Part(V(hw, hw * 0.9f, look.HeadLength), V(0f, 0f, look.HeadLength * 0.35f)), head, look.Spots ? patch : coat);
        parts.Box3(V(hw * 0.62f, hw * 0.55f, 0.1f), V(0f, -hw * 0.1f, look.HeadLength * 0.82f), head, look.Muzzle);
        for (int side = -1; side <= 1; side += 2)
        {
            parts.Box3(V(0.05f, 0.06f, 0.06f), V(hw * 0.45f * side, hw * 0.15f, look.HeadLength * 0.3f), head, Palette.Pupil);
            var ear = Joint(V(hw * 0.45f * side, hw * 0.4f, -look.HeadLength * 0.05f), roll: side * 0.9f);
            parts.Place(parts.Box, Part(V(0.06f, 0.16f, 0.1f), V(0f, 0.08f, 0f)) * ear, head, coat);
            if (look.Antlers)
            {
                var beam = Joint(V(hw * 0.25f * side, hw * 0.45f, 0f), pitch: -0.35f, roll: -side * 0.35f);
                parts.Place(parts.Box, Part(V(0.04f, 0.4f, 0.04f), V(0f, 0.2f, 0f)) * beam, head, Palette.BarkLight);
                // Tine and tip are joints on the beam, at 0.22 along it and at its 0.4 end, so
                // they follow any change to its lean.
                var tine = Joint(V(0f, 0.22f, 0f), pitch: 0.9f) * beam;
                parts.Place(parts.Box, Part(V(0.035f, 0.18f, 0.035f), V(0f, 0.09f, 0f)) * tine, head, Palette.BarkLight);
                var tip = Joint(V(0f, 0.4f, 0f), roll: -side * 0.6f) * beam;
                parts.Place(parts.Box, Part(V(0.03f, 0.16f, 0.03f), V(0f, 0.08f, 0f)) * tip, head, Palette.BarkLight);
            }

            if (look.Horns)
            {
                var horn = Joint(V(hw * 0.45f * side, hw * 0.42f, -look.HeadLength * 0.05f), roll: -side * 1.1f);
                parts.Place(parts.Cone, Part(V(0.07f, 0.2f, 0.07f), V(0f, 0.1f, 0f)) * horn, head, Palette.Tooth);
            }
        }
    }

    private void DrawLeg(SharedParts parts, in Matrix4x4 body, int leg, in QuadrupedJoints j, Color coat)
    {
        var look = _look;
        int side = leg % 2 == 0 ? 1 : -1;
        bool front = leg < 2;
        float upper = look.LegLength * 0.5f;
        float thick = look.BodyWidth * (look.LegThickness > 0f ? look.LegThickness : look.Spots ? 0.28f : 0.22f);
        // Insetting by half the thickness keeps the leg's outer face flush with the flank.
        var hipAt = V((look.BodyWidth * 0.5f - thick * 0.5f) * side, -look.BodyHeight * 0.3f, (look.BodyLength * 0.5f - thick * 0.7f) * (front ? 1f : -1f));

        // Hanging limbs swing forward with negative pitch; the knee folds the shin backward.
        Matrix4x4 hip = Joint(hipAt, pitch: -j.Leg(leg)) * body;
        float tuck = look.BodyHeight * 0.15f;
        // Spans from the knee at -upper to tuck above the hip, so the thigh's top stays buried in
        // the body as it swings.
        parts.Box3(V(thick, upper + tuck, thick * 1.2f), V(0f, (tuck - upper) * 0.5f, 0f), hip, coat);
        Matrix4x4 shin = Joint(V(0f, -upper, 0f), pitch: j.Knee(leg)) * hip;
        // What remains of the hip's height after the thigh and the 0.07 hoof. Deer: 0.8 + 0.063 -
        // 0.4 - 0.07 = 0.393, which puts the sole at y = 0 when the leg is straight.
        float lower = look.LegLength + tuck - upper - 0.07f;
        parts.Box3(V(thick * 0.7f, lower, thick * 0.7f), V(0f, -lower * 0.5f, 0f), shin, coat);
        parts.Box3(V(thick * 0.8f, 0.07f, thick * 0.9f), V(0f, -lower - 0.035f, 0.01f), shin, look.Hoof);
    }

    private QuadrupedJoints Evaluate(int clip, float t)
    {
        var look = _look;
        // Defaults for whatever a clip leaves unset; legs and knees start at 0, so the standing
        // clips keep them straight.
        var j = new QuadrupedJoints { NeckPitch = 0.45f, HeadPitch = 0.3f, Tail = 0.25f * Wave(t, 2.3f) };

        switch (clip)
        {
            case Idle:
            {
                // Grazing: the neck dips toward the ground now and then.
                float graze = MathF.Max(0f, Wave(t, 6f));
                // Clamping keeps the head up for half of each 6 s cycle, and squaring eases the
                // dip in and out; it is deepest at 1.5 s.
                j.NeckPitch = 0.45f + 1.85f * graze * graze;
                j.HeadPitch = 0.3f + 1.1f * graze * graze;
                j.HeadYaw = 0.2f * Wave(t, 4.1f);
                break;
            }

            case Watch:
            {
                // Periods divide the display's 2.4 s loop, so the loop has no seam.
                float breath = Wave(t, 2.4f);
                j.Bob = 0.012f * breath;
                j.BodyPitch = -0.015f * breath;
                j.NeckPitch = 0.3f + 0.04f * breath;
                j.HeadPitch = 0.12f + 0.05f * Wave(t, 1.2f, 0.8f);
                j.HeadYaw = 0.3f * Wave(t, 2.4f, 0.6f);
                j.Tail = 0.18f * Wave(t, 1.2f) + 0.12f * Wave(t, 0.6f, 1.1f);
                break;
            }

            case Walk:
                for (int leg = 0; leg < 4; leg++)
                {
                    float phase = MathF.Tau * (t / look.WalkPeriod + WalkPhase[leg]);
                    // The cosine is positive while the sine rises, so the knee folds, up to 0.7,
                    // only as the leg swings forward, and stays at 0.1 on the way back.
                    j.SetLeg(leg, 0.38f * MathF.Sin(phase), 0.1f + 0.6f * MathF.Max(0f, MathF.Cos(phase)));
                }

                j.Bob = 0.02f * Wave(t, look.WalkPeriod * 0.5f);
                j.NeckPitch = 0.55f + 0.05f * Wave(t, look.WalkPeriod * 0.5f);
                break;

            case Run:
                for (int leg = 0; leg < 4; leg++)
                {
                    float phase = MathF.Tau * (t / look.RunPeriod + GallopPhase[leg]);
                    j.SetLeg(leg, 0.75f * MathF.Sin(phase), 0.2f + 1.1f * MathF.Max(0f, MathF.Cos(phase)));
                }

                // A quarter cycle ahead of the bob: the nose is lowest as the body rises through
                // mid-height, and the body is level at the top of the bound.
                j.BodyPitch = 0.12f * Wave(t, look.RunPeriod, MathF.PI / 2f);
                j.Bob = 0.05f + 0.07f * Wave(t, look.RunPeriod);
                j.NeckPitch = 0.85f + 0.1f * Wave(t, look.RunPeriod);
                j.HeadPitch = 0.15f;
                j.Tail = 0.5f;
                break;

            // A fixed pose that ignores time; the fall itself comes from blending Roll up from the
            // previous clip.
            case Dead:
                j.Roll = MathF.PI / 2f;
                j.NeckPitch = 1.2f;
                j.HeadPitch = 0.6f;
                j.Tail = 0f;
                j.SetLeg(0, 0.35f, 0.1f);
                j.SetLeg(1, 0.15f, 0.3f);
                j.SetLeg(2, -0.25f, 0.1f);
                j.SetLeg(3, -0.05f, 0.4f);
                break;
        }

        return j;
    }
}
