using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// A 2.6 m shark: grey back, white belly, tall dorsal fin, crescent tail and a toothy grin.
/// The body bends as a wave that grows toward the tail. Its belly rests at y = 0.
/// </summary>
public sealed class SharkModel : IProceduralModel
{
    private const int Swim = 0, Idle = 1, Bite = 2, Eat = 3;

    // A shark only swims: asked to walk or run it swims on, so a land clip never freezes it.
    private static readonly ClipSet ClipNames = new(
        ("swim", Swim), ("idleStand", Idle), ("walk", Swim), ("run", Swim), ("biteHigh", Bite), ("Crocodile_Eat", Eat));

    /// <summary>One gape and snap; the bite clip repeats it while it plays.</summary>
    private const float BiteSeconds = 0.5f;

    private static readonly Color Back = new(112, 134, 156, 255);
    private static readonly Color Belly = new(236, 238, 240, 255);

    public IReadOnlyList<string> Clips => ClipNames.Names;

    public bool Knows(string clip) => ClipNames.Knows(clip);

    public void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow)
    {
        // Resting still looks dead for a shark, so "idle" is a lazy version of the swim.
        int clip = ClipNames.Resolve(pose.Clip, Swim);
        // Without a clip to fade from, a weak blend is a lazier version of the same clip; with one, the
        // two clips' bends are mixed, so the wave never jumps when its period changes.
        Bend bend = string.IsNullOrEmpty(pose.FromClip)
            ? Evaluate(clip, pose.ClipTime, Math.Clamp(pose.Weight, 0.2f, 1f))
            : Bend.Lerp(Evaluate(ClipNames.Resolve(pose.FromClip, Swim), pose.FromTime, 1f), Evaluate(clip, pose.ClipTime, 1f), pose.Weight);
        Color back = Palette.Multiply(Back, tint);

        parts.Shadow(world, 0.9f, 2.6f, shadow);

        Matrix4x4 mid = Joint(V(0f, 0.42f, 0f), yaw: bend.Mid) * world;
        parts.Box3(V(0.62f, 0.56f, 0.9f), V(0f, 0.04f, 0f), mid, back);
        parts.Box3(V(0.54f, 0.16f, 0.9f), V(0f, -0.26f, 0f), mid, Belly);
        // The wedge rises from its front edge to a tall back edge: the swept dorsal fin.
        parts.Place(parts.Wedge, Part(V(0.07f, 0.5f, 0.6f), V(0f, 0.55f, -0.05f)), mid, back);
        for (int side = -1; side <= 1; side += 2)
        {
            var fin = Joint(V(0.3f * side, -0.2f, 0.2f), yaw: -0.5f * side, roll: -0.45f * side);
            parts.Place(parts.Taper, Part(V(0.5f, 0.05f, 0.3f), V(0.22f * side, 0f, 0f)) * fin, mid, back);
        }

        Matrix4x4 head = Joint(V(0f, 0f, 0.45f), yaw: bend.Head) * mid;
        parts.Place(parts.Snout, Part(V(0.62f, 0.56f, 0.8f), V(0f, 0.04f, 0.4f)), head, back);
        // The white underside of the head is the lower jaw: it drops open on a hinge behind the mouth.
        Matrix4x4 jaw = Joint(V(0f, -0.16f, 0.05f), pitch: bend.Jaw) * head;
        parts.Place(parts.Snout, Part(V(0.54f, 0.16f, 0.72f), V(0f, -0.06f, 0.3f)), jaw, Belly);
        parts.Box3(V(0.36f, 0.05f, 0.3f), V(0f, 0f, 0.37f), jaw, Palette.MouthPink);
        parts.Box3(V(0.38f, 0.03f, 0.28f), V(0f, -0.125f, 0.42f), head, Palette.Tooth);
        if (bend.Jaw > 0.08f)
        {
            parts.Box3(V(0.34f, 0.03f, 0.24f), V(0f, 0.035f, 0.36f), jaw, Palette.Tooth);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            parts.Box3(V(0.05f, 0.07f, 0.07f), V(0.23f * side, 0.1f, 0.42f), head, Palette.Pupil);
            for (int g = 0; g < 3; g++)
            {
                parts.Box3(V(0.02f, 0.22f, 0.025f), V(0.31f * side, 0.02f, 0.02f - g * 0.07f), head, new Color(70, 86, 102, 255));
            }
        }

        Matrix4x4 rear = Joint(V(0f, 0.02f, -0.45f), yaw: bend.Rear) * mid;
        var rearShape = Matrix4x4.CreateRotationY(MathF.PI) * Part(V(0.6f, 0.54f, 0.85f), V(0f, 0.02f, -0.42f));
        parts.Place(parts.Taper, rearShape, rear, back);
        parts.Place(parts.Taper, Matrix4x4.CreateRotationY(MathF.PI) * Part(V(0.5f, 0.12f, 0.8f), V(0f, -0.21f, -0.38f)), rear, Belly);

        Matrix4x4 tail = Joint(V(0f, 0.02f, -0.85f), yaw: bend.Tail) * rear;
        parts.Box3(V(0.12f, 0.16f, 0.22f), V(0f, 0f, -0.08f), tail, back);
        // Crescent tail: a long upper lobe swept up and back, a shorter lower one swept down.
        var lobe = Matrix4x4.CreateRotationY(MathF.PI);
        parts.Place(parts.Taper, lobe * Part(V(0.06f, 0.22f, 0.75f), V(0f, 0f, -0.34f)) * Joint(V(0f, 0.03f, -0.12f), pitch: -0.85f), tail, back);
        parts.Place(parts.Taper, lobe * Part(V(0.06f, 0.18f, 0.5f), V(0f, 0f, -0.22f)) * Joint(V(0f, -0.03f, -0.12f), pitch: 0.85f), tail, back);
    }

    /// <summary>Yaw of each body joint for one clip at one time; <paramref name="strength"/> scales the swing.</summary>
    private static Bend Evaluate(int clip, float t, float strength)
    {
        float period = clip == Idle ? 2.2f : clip == Swim ? 0.9f : 0.5f;
        float amplitude = (clip == Idle ? 0.08f : clip == Swim ? 0.22f : 0.16f) * strength;
        float jaw = clip switch
        {
            // Gape, then snap shut and hold a moment.
            Bite => (t % BiteSeconds) / BiteSeconds is var p && p < 0.55f ? 0.75f * p / 0.55f : p < 0.7f ? 0.75f * (0.7f - p) / 0.15f : 0f,
            // Chewing, three bites a second.
            Eat => 0.1f + 0.4f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 0.33f)),
            _ => 0f,
        };
        return new Bend(
            amplitude * 0.3f * Wave(t, period),
            -amplitude * 0.25f * Wave(t, period, 0.7f),
            amplitude * Wave(t, period, -0.9f),
            amplitude * 1.8f * Wave(t, period, -1.8f),
            jaw);
    }

    private readonly record struct Bend(float Mid, float Head, float Rear, float Tail, float Jaw)
    {
        public static Bend Lerp(in Bend a, in Bend b, float t) =>
            new(a.Mid + (b.Mid - a.Mid) * t, a.Head + (b.Head - a.Head) * t, a.Rear + (b.Rear - a.Rear) * t, a.Tail + (b.Tail - a.Tail) * t,
                a.Jaw + (b.Jaw - a.Jaw) * t);
    }
}
