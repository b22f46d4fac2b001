using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// The four-legged hunters (wolf, lion, tiger, bear, panther), each on the body plan of its
/// <see cref="PredatorLook"/>: chest and rump halves, a neck carried forward, a skull with muzzle and
/// an opening jaw, ears, two-part legs on paws and a three-segment tail. Plays the clips a predator is
/// given in the levels (stand, walk, run, bite, eat, swim, dead) and the watch idle of the display.
/// The tint multiplies the coat.
/// </summary>
public sealed class PredatorModel : IProceduralModel
{
    private const int Idle = 0, Walk = 1, Run = 2, Dead = 3, Watch = 4, Bite = 5, Eat = 6, Swim = 7;

    private static readonly ClipSet ClipNames = new(
        ("idleStand", Idle), ("walk", Walk), ("run", Run), ("dead", Dead), (QuadrupedModel.WatchClip, Watch),
        ("biteHigh", Bite), ("Crocodile_Eat", Eat), ("swim", Swim));

    // Walk: hind-left, fore-left, hind-right, fore-right a quarter cycle apart. Gallop: fronts then hinds.
    // Paddling: diagonal pairs together, as a dog swims.
    private static readonly float[] WalkPhase = [0.25f, 0.75f, 0f, 0.5f];
    private static readonly float[] GallopPhase = [0f, 0.1f, 0.5f, 0.6f];
    private static readonly float[] PaddlePhase = [0f, 0.5f, 0.5f, 0f];

    /// <summary>One lunge and snap of the jaws; the bite clip repeats it while it plays.</summary>
    private const float BiteSeconds = 0.5f;

    // A hind leg at rest stands with its knee forward and hock back, the zig-zag of a dog or cat.
    private const float HindSwing = 0.22f, HindKnee = 0.45f;

    private static readonly Color Nose = new(30, 26, 26, 255);

    private readonly PredatorLook _look;

    public PredatorModel(PredatorLook look)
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
        var j = QuadrupedJoints.Lerp(Evaluate(from, fromTime), Evaluate(clip, pose.ClipTime), pose.Weight);
        Color coat = Palette.Multiply(look.Coat, tint);

        float reach = look.BodyLength * 0.5f + look.NeckLength * 0.8f + look.SkullLength + look.SnoutLength;
        parts.Shadow(world, look.ChestWidth + 0.5f + 0.8f * MathF.Sin(j.Roll), reach + look.BodyLength * 0.5f + 0.5f, shadow);

        // Lying on the side: roll about the body axis and sink until the flank rests on the ground.
        float lying = MathF.Abs(MathF.Sin(j.Roll));
        float standY = StandHeight;
        float height = standY + j.Bob + (look.ChestWidth * 0.5f + 0.02f - standY) * lying;
        Matrix4x4 body = Matrix4x4.CreateRotationZ(j.Roll) * Joint(V(0f, height, 0f), pitch: j.BodyPitch) * world;

        DrawTorso(parts, body, coat);
        DrawHead(parts, body, j, coat);
        DrawTail(parts, body, j, coat);
        for (int leg = 0; leg < 4; leg++)
        {
            DrawLeg(parts, body, leg, j, coat);
        }
    }

    /// <summary>Height of the chest's centre above the paws when standing.</summary>
    private float StandHeight => _look.LegLength + _look.ChestHeight * 0.5f;

    private float HalfLength => _look.BodyLength * 0.5f;

    /// <summary>The rump's centre below the chest's, keeping the back level unless the look drops it.</summary>
    private float RumpCentreY => (_look.ChestHeight - _look.RumpHeight) * 0.5f - _look.RumpDrop;

    private Matrix4x4 ChestPart => Matrix4x4.CreateRotationY(MathF.PI)
        * Part(V(_look.ChestWidth, _look.ChestHeight, HalfLength + 0.06f), V(0f, 0f, HalfLength * 0.5f - 0.02f));

    private Matrix4x4 RumpPart =>
        Part(V(_look.RumpWidth, _look.RumpHeight, HalfLength + 0.06f), V(0f, RumpCentreY, -HalfLength * 0.5f + 0.02f));

    private void DrawTorso(SharedParts parts, in Matrix4x4 body, Color coat)
    {
        var look = _look;
        Matrix4x4 chest = ChestPart * body, rump = RumpPart * body;
        parts.Place(parts.Torso, Matrix4x4.Identity, chest, coat);
        parts.Place(parts.Torso, Matrix4x4.Identity, rump, coat);

        // The pale underside of each half, along its belly line and up the lower flanks.
        parts.Place(parts.TorsoUnderside, Underside, chest, look.Belly);
        parts.Place(parts.TorsoUnderside, Underside, rump, look.Belly);

        if (look.Hump > 0f)
        {
            parts.Place(parts.Taper, Matrix4x4.CreateRotationY(MathF.PI) * Part(V(look.ChestWidth * 0.62f, look.Hump * 2f, HalfLength * 0.8f),
                V(0f, look.ChestHeight * 0.5f, HalfLength * 0.5f)), body, coat);
        }

        if (look.Saddle is Color saddle)
        {
            // A strip along the spine: a wolf's dark saddle, the light running over a black cat's back.
            StripOnTop(parts, chest, saddle);
            StripOnTop(parts, rump, saddle);
        }

        if (look.Stripes is Color stripe)
        {
            // Bands over the back and down the flanks, stopping short of the white belly.
            for (int k = 0; k < 4; k++)
            {
                Band(parts, chest, -0.38f + 0.24f * k, 1.04f, 0.62f - 0.06f * k, stripe);
                Band(parts, rump, -0.34f + 0.22f * k, 1.04f, 0.66f - 0.06f * k, stripe);
            }
        }
    }

    /// <summary>
    /// The pale underside in a torso half's unit space: a hair wider than the half and under its belly
    /// line, a hair short of its ends, so no face of it lies in a face of the half and flickers.
    /// </summary>
    private static readonly Matrix4x4 Underside =
        Part(V(1.03f, SharedParts.UndersideDepth, 0.98f), V(0f, -0.5f + SharedParts.UndersideDepth * 0.5f - 0.012f, 0f));

    /// <summary>
    /// A thin band round a torso half at <paramref name="u"/> along it (-0.5 deep end, 0.5 narrow end), in
    /// the half's unit space, so it follows the taper: from the top down over <paramref name="cover"/> of the
    /// local depth.
    /// </summary>
    private static void Band(SharedParts parts, in Matrix4x4 half, float u, float widthScale, float cover, Color colour)
    {
        float s = u + 0.5f;
        float width = 1f + (SharedParts.TorsoNarrowWidth - 1f) * s;
        float bottomY = -0.5f + (1f - SharedParts.TorsoNarrowHeight) * s;
        float h = (0.5f - bottomY) * cover + 0.03f;
        parts.Place(parts.Box, Part(V(width * widthScale, h, 0.08f), V(0f, 0.515f - h * 0.5f, u)), half, colour);
    }

    private static void StripOnTop(SharedParts parts, in Matrix4x4 half, Color colour) =>
        parts.Place(parts.Box, Part(V(0.42f, 0.04f, 0.96f), V(0f, 0.5f, 0f)), half, colour);

    private void DrawHead(SharedParts parts, in Matrix4x4 body, in QuadrupedJoints j, Color coat)
    {
        var look = _look;
        Matrix4x4 neck = Joint(V(0f, look.ChestHeight * 0.18f, HalfLength - look.NeckWidth * 0.3f), pitch: j.NeckPitch) * body;
        parts.Box3(V(look.NeckWidth, look.NeckLength + look.NeckWidth * 0.5f, look.NeckWidth * 1.15f), V(0f, look.NeckLength * 0.5f, 0f), neck, coat);

        Matrix4x4 head = Joint(V(0f, look.NeckLength, 0f), pitch: j.HeadPitch - j.NeckPitch, yaw: j.HeadYaw) * neck;
        float sw = look.SkullWidth, sh = look.SkullHeight, sl = look.SkullLength;
        if (look.Mane is Color mane)
        {
            // A ruff standing out round the face, and the mane down the neck and over the chest behind it.
            // Two hexagons a twelfth of a turn apart make a shaggy twelve-pointed outline.
            var dark = Palette.Lerp(mane, Nose, 0.25f);
            parts.Place(parts.Hex, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Part(V(sw * 2.3f, sh * 2.4f, 0.26f), V(0f, -sh * 0.08f, -sl * 0.12f)), head, mane);
            parts.Place(parts.Hex, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 6f) * Part(V(sw * 2.5f, sh * 2.6f, 0.22f), V(0f, -sh * 0.1f, -sl * 0.3f)), head, dark);
            parts.Box3(V(look.NeckWidth * 1.9f, look.NeckLength + sh * 1.6f, look.NeckWidth * 1.7f), V(0f, look.NeckLength * 0.35f, -0.02f), neck, dark);
        }

        parts.Box3(V(sw, sh, sl), V(0f, 0f, sl * 0.3f), head, coat);
        Matrix4x4 snout = Part(V(look.SnoutWidth, look.SnoutHeight, look.SnoutLength + 0.04f), V(0f, -sh * 0.5f + look.SnoutHeight * 0.62f, sl * 0.8f + look.SnoutLength * 0.5f - 0.02f));
        parts.Place(parts.Taper, snout, head, look.Muzzle);
        float tip = sl * 0.8f + look.SnoutLength;
        float noseY = -sh * 0.5f + look.SnoutHeight * 0.62f + look.SnoutHeight * 0.25f;
        parts.Box3(V(look.SnoutWidth * 0.55f, look.SnoutHeight * 0.35f, 0.05f), V(0f, noseY, tip - 0.01f), head, Nose);

        // The lower jaw hinges under the skull; open, it shows the mouth and a row of teeth.
        Matrix4x4 jaw = Joint(V(0f, -sh * 0.4f, sl * 0.15f), pitch: j.Jaw) * head;
        float jawLength = tip - sl * 0.2f;
        float jawY = -sh * 0.5f + look.SnoutHeight * 0.62f - look.SnoutHeight * 0.5f + sh * 0.4f;
        parts.Box3(V(look.SnoutWidth * 0.85f, look.SnoutHeight * 0.32f, jawLength), V(0f, jawY - look.SnoutHeight * 0.1f, jawLength * 0.5f), jaw, look.Muzzle);
        if (j.Jaw > 0.08f)
        {
            parts.Box3(V(look.SnoutWidth * 0.7f, 0.02f, jawLength * 0.85f), V(0f, jawY + look.SnoutHeight * 0.07f, jawLength * 0.5f), jaw, Palette.MouthPink);
            parts.Box3(V(look.SnoutWidth * 0.8f, 0.035f, 0.04f), V(0f, jawY + look.SnoutHeight * 0.1f, jawLength - 0.03f), jaw, Palette.Tooth);
        }

        if (look.Cheeks is Color cheek)
        {
            parts.Box3(V(sw * 1.12f, sh * 0.42f, sl * 0.5f), V(0f, -sh * 0.22f, sl * 0.3f), head, cheek);
        }

        if (look.Stripes is Color stripe)
        {
            for (int k = 0; k < 2; k++)
                parts.Box3(V(sw * 0.7f - 0.06f * k, 0.02f, 0.03f), V(0f, sh * 0.5f, sl * (0.1f + 0.2f * k)), head, stripe);
            parts.Box3(V(sw * 1.04f, sh * 0.5f, 0.035f), V(0f, sh * 0.12f, sl * 0.05f), head, stripe);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // On the skull's front corners, so they show from the side and from ahead.
            parts.Box3(V(0.05f, 0.045f, 0.05f), V((sw * 0.5f - 0.02f) * side, sh * 0.2f, sl * 0.8f - 0.015f), head, look.Eye);
            parts.Box3(V(0.018f, 0.035f, 0.02f), V((sw * 0.5f - 0.03f) * side, sh * 0.2f, sl * 0.8f + 0.008f), head, Palette.Pupil);
            DrawEar(parts, head, side, coat);
        }
    }

    private void DrawEar(SharedParts parts, in Matrix4x4 head, int side, Color coat)
    {
        var look = _look;
        float sw = look.SkullWidth, sh = look.SkullHeight, sl = look.SkullLength;
        float size = look.EarSize;
        if (look.Ears == EarShape.Pointed)
        {
            // Tall and upright, tipped a little outward: the dog's points.
            var ear = Joint(V(sw * 0.3f * side, sh * 0.45f, sl * 0.05f), pitch: -0.1f, roll: -side * 0.22f);
            parts.Place(parts.Cone, Part(V(size * 0.55f, size, size * 0.32f), V(0f, size * 0.5f, 0f)) * ear, head, coat);
            return;
        }

        // Round: a hexagon facing forward, half sunk into the skull.
        var round = Joint(V(sw * 0.36f * side, sh * 0.48f, -sl * 0.05f), roll: -side * 0.35f);
        var earColour = look.Mane is Color mane ? Palette.Lerp(coat, mane, 0.3f) : coat;
        parts.Place(parts.Hex, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Part(V(size, size, 0.05f), V(0f, size * 0.2f, 0f)) * round, head, earColour);
    }

    private void DrawTail(SharedParts parts, in Matrix4x4 body, in QuadrupedJoints j, Color coat)
    {
        var look = _look;
        float rumpTop = RumpCentreY + look.RumpHeight * 0.5f;
        float segment = look.TailLength / 3f;
        Matrix4x4 joint = Joint(V(0f, rumpTop - look.TailWidth.Base * 0.6f, -HalfLength - 0.02f), pitch: look.TailBend.Base - 0.3f * j.Tail * j.Tail, yaw: j.Tail) * body;
        var widths = look.TailWidth;
        var bends = look.TailBend;
        for (int k = 0; k < 3; k++)
        {
            float w = k == 0 ? widths.Base : k == 1 ? widths.Middle : widths.Tip;
            bool last = k == 2;
            Color colour = last && look.TailTip is Color tip && look.Mane is null ? tip : coat;
            parts.Box3(V(w, w, segment + w * 0.5f), V(0f, 0f, -segment * 0.5f), joint, colour);
            if (look.Stripes is Color stripe)
                parts.Box3(V(w * 1.12f, w * 1.12f, 0.04f), V(0f, 0f, -segment * 0.55f), joint, stripe);
            if (last)
            {
                // A maned cat's tail ends in a dark tuft.
                if (look.TailTip is Color tuft && look.Mane is not null)
                {
                    float size = w * 2.6f;
                    parts.Box3(V(size, size, size * 1.4f), V(0f, 0f, -segment - size * 0.3f), joint, tuft);
                }

                break;
            }

            float bend = k == 0 ? bends.Middle : bends.Tip;
            joint = Joint(V(0f, 0f, -segment), pitch: bend, yaw: j.Tail * 0.6f) * joint;
        }
    }

    private void DrawLeg(SharedParts parts, in Matrix4x4 body, int leg, in QuadrupedJoints j, Color coat)
    {
        var look = _look;
        int side = leg % 2 == 0 ? 1 : -1;
        bool front = leg < 2;
        float thick = front ? look.ForeLegThickness : look.HindLegThickness;
        float halfWidth = (front ? look.ChestWidth : look.RumpWidth) * 0.5f;
        float topY = front ? -look.ChestHeight * 0.15f : RumpCentreY - look.RumpHeight * 0.05f;
        var hipAt = V((halfWidth - thick * 0.55f) * side, topY, (HalfLength - thick * (front ? 1.2f : 0.9f)) * (front ? 1f : -1f));
        float total = StandHeight + topY;
        float paw = 0.06f;
        float upper = total * (front ? 0.5f : 0.52f);
        // The hind leg's zig-zag costs a little height, given back so the paws still meet the ground.
        float lower = total - upper - paw + 0.02f + (front ? 0f : total * 0.026f);

        // Hanging limbs swing forward with negative pitch; the knee folds the shin backward.
        float swing = j.Leg(leg) + (front ? 0f : HindSwing);
        float knee = j.Knee(leg) + (front ? 0f : HindKnee);
        Matrix4x4 hip = Joint(hipAt, pitch: -swing) * body;
        // The upper leg widens into the shoulder or haunch where it meets the body.
        float tuck = (front ? look.ChestHeight : look.RumpHeight) * 0.3f;
        float upperDepth = thick * (front ? 1.5f : 2.0f);
        parts.Box3(V(thick, upper + tuck, upperDepth), V(0f, (tuck - upper) * 0.5f, 0f), hip, coat);
        Matrix4x4 shin = Joint(V(0f, -upper, 0f), pitch: knee) * hip;
        parts.Box3(V(thick * 0.78f, lower, thick * 0.85f), V(0f, -lower * 0.5f, 0f), shin, coat);
        // The paw stays level whatever the knee does, so it sits flat on the ground at rest.
        Matrix4x4 foot = Joint(V(0f, -lower, 0f), pitch: swing - knee) * shin;
        parts.Box3(V(thick * 1.05f, paw, thick * 1.45f), V(0f, -paw * 0.5f + 0.01f, thick * 0.25f), foot, look.Paw);

        if (look.Stripes is Color stripe)
        {
            parts.Box3(V(thick * 1.06f, 0.035f, upperDepth * 1.04f), V(0f, -upper * 0.35f, 0f), hip, stripe);
            parts.Box3(V(thick * 0.84f, 0.03f, thick * 0.9f), V(0f, -lower * 0.35f, 0f), shin, stripe);
        }
    }

    private QuadrupedJoints Evaluate(int clip, float t)
    {
        var look = _look;
        float carry = look.NeckCarry;
        var j = new QuadrupedJoints { NeckPitch = carry, HeadPitch = 0.15f, Tail = 0.2f * Wave(t, 2.3f) };

        switch (clip)
        {
            case Idle:
            {
                // A hunter at rest sniffs the ground now and then and looks about.
                float sniff = MathF.Max(0f, Wave(t, 6f));
                j.NeckPitch = carry + 0.5f * sniff * sniff;
                j.HeadPitch = 0.15f + 0.7f * sniff * sniff;
                j.HeadYaw = 0.3f * Wave(t, 4.1f);
                j.Bob = 0.01f * Wave(t, 2.4f);
                break;
            }

            case Watch:
            {
                // Periods divide the display's 2.4 s loop, so the loop has no seam.
                float breath = Wave(t, 2.4f);
                j.Bob = 0.012f * breath;
                j.BodyPitch = -0.015f * breath;
                j.NeckPitch = carry - 0.12f + 0.04f * breath;
                j.HeadPitch = 0.05f + 0.05f * Wave(t, 1.2f, 0.8f);
                j.HeadYaw = 0.3f * Wave(t, 2.4f, 0.6f);
                j.Tail = 0.18f * Wave(t, 1.2f) + 0.12f * Wave(t, 0.6f, 1.1f);
                break;
            }

            case Walk:
                for (int leg = 0; leg < 4; leg++)
                {
                    float phase = MathF.Tau * (t / look.WalkPeriod + WalkPhase[leg]);
                    j.SetLeg(leg, 0.38f * MathF.Sin(phase), 0.1f + 0.6f * MathF.Max(0f, MathF.Cos(phase)));
                }

                j.Bob = 0.02f * Wave(t, look.WalkPeriod * 0.5f);
                j.NeckPitch = carry + 0.08f + 0.04f * Wave(t, look.WalkPeriod * 0.5f);
                j.HeadYaw = 0.06f * Wave(t, look.WalkPeriod);
                j.Tail = 0.2f * Wave(t, look.WalkPeriod);
                break;

            case Run:
                for (int leg = 0; leg < 4; leg++)
                {
                    float phase = MathF.Tau * (t / look.RunPeriod + GallopPhase[leg]);
                    j.SetLeg(leg, 0.75f * MathF.Sin(phase), 0.2f + 1.1f * MathF.Max(0f, MathF.Cos(phase)));
                }

                j.BodyPitch = 0.1f * Wave(t, look.RunPeriod, MathF.PI / 2f);
                j.Bob = 0.05f + 0.06f * Wave(t, look.RunPeriod);
                j.NeckPitch = carry + 0.25f + 0.08f * Wave(t, look.RunPeriod);
                j.HeadPitch = 0.05f;
                j.Tail = 0.1f * Wave(t, look.RunPeriod);
                break;

            case Bite:
            {
                // Gape while the head darts forward, then snap shut and draw back.
                float p = (t % BiteSeconds) / BiteSeconds;
                float open = p < 0.55f ? Smooth(p / 0.55f) : p < 0.7f ? 1f - Smooth((p - 0.55f) / 0.15f) : 0f;
                float lunge = p < 0.7f ? Smooth(p / 0.7f) : 1f - Smooth((p - 0.7f) / 0.3f);
                j.BodyPitch = 0.08f * lunge;
                j.NeckPitch = carry + 0.3f * lunge;
                j.HeadPitch = 0.1f - 0.3f * open;
                j.Jaw = 0.9f * open;
                j.Leg0 = j.Leg1 = 0.25f * lunge;
                j.Leg2 = j.Leg3 = -0.1f * lunge;
                j.Knee2 = j.Knee3 = 0.2f * lunge;
                break;
            }

            case Eat:
            {
                // Head down at the kill, tearing side to side and chewing.
                float chew = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 0.4f);
                j.BodyPitch = 0.1f;
                j.NeckPitch = carry + 0.75f;
                j.HeadPitch = 1.2f - 0.25f * chew;
                j.HeadYaw = 0.25f * Wave(t, 1.2f);
                j.Jaw = 0.1f + 0.5f * chew;
                j.Leg0 = j.Leg1 = 0.15f;
                j.Knee0 = j.Knee1 = 0.35f;
                break;
            }

            case Swim:
                for (int leg = 0; leg < 4; leg++)
                {
                    float phase = MathF.Tau * (t / 1.6f + PaddlePhase[leg]);
                    j.SetLeg(leg, 0.5f * MathF.Sin(phase) + (leg < 2 ? 0.3f : -0.3f), 0.3f + 0.8f * MathF.Max(0f, MathF.Cos(phase)));
                }

                // Chest up and chin up, so the head rides above the water.
                j.BodyPitch = -0.12f;
                j.NeckPitch = carry - 0.35f;
                j.HeadPitch = -0.05f;
                j.Bob = 0.02f * Wave(t, 0.8f);
                j.Tail = 0.15f * Wave(t, 1.6f);
                break;

            case Dead:
                j.Roll = MathF.PI / 2f;
                j.NeckPitch = carry + 0.3f;
                j.HeadPitch = 0.6f;
                j.Jaw = 0.3f;
                j.Tail = 0f;
                j.SetLeg(0, 0.35f, 0.1f);
                j.SetLeg(1, 0.15f, 0.3f);
                j.SetLeg(2, -0.25f, 0.1f);
                j.SetLeg(3, -0.05f, 0.4f);
                break;
        }

        return j;
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
