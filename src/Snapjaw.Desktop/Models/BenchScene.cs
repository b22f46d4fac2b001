/*
 * Builds a repeatable crowd scene and draws it in three ways for comparison. Create fills the
 * lists of people, palms and buildings once, and the draw methods only read them, so each renderer
 * gets the same people in the same places. Draw shows the whole scene through the procedural
 * models, with the people split off so they can be drawn alone. The other two replace each person
 * by fixed boxes, as raylib cubes or as one mesh draw per box.
 */
using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// The benchmark's busy beach, laid out from a fixed seed so every run draws the same thing:
/// a crowd in front, palms among them, a row of buildings behind.
/// </summary>
internal sealed class BenchScene
{
    /// <summary>
    /// Handed out in turn by index, so person 6 gets "walk" again.
    /// </summary>
    private static readonly string[] PersonClips = ["walk", "run", "idleStand", "Up", "Kick", "dead"];

    // The person rig's thirteen main boxes in its standing pose, for the comparison renderers.
    private static readonly (Vector3 Size, Vector3 Centre)[] PersonBoxes =
    [
        (new(0.36f, 0.2f, 0.22f), new(0f, 0.93f, 0f)), (new(0.4f, 0.55f, 0.23f), new(0f, 1.29f, 0f)),
        (new(0.23f, 0.26f, 0.24f), new(0f, 1.72f, 0f)), (new(0.25f, 0.07f, 0.26f), new(0f, 1.87f, 0f)),
        (new(0.25f, 0.16f, 0.06f), new(0f, 1.77f, -0.12f)),
        (new(0.11f, 0.3f, 0.11f), new(0.26f, 1.38f, 0f)), (new(0.11f, 0.3f, 0.11f), new(-0.26f, 1.38f, 0f)),
        (new(0.085f, 0.3f, 0.085f), new(0.26f, 1.1f, 0f)), (new(0.085f, 0.3f, 0.085f), new(-0.26f, 1.1f, 0f)),
        (new(0.16f, 0.44f, 0.17f), new(0.1f, 0.68f, 0f)), (new(0.16f, 0.44f, 0.17f), new(-0.1f, 0.68f, 0f)),
        (new(0.12f, 0.42f, 0.13f), new(0.1f, 0.25f, 0f)), (new(0.12f, 0.42f, 0.13f), new(-0.1f, 0.25f, 0f)),
    ];

    /// <summary>
    /// Phase is in seconds and is added to the clock when drawing, so people sharing a clip do not
    /// move in step.
    /// </summary>
    private readonly List<(Matrix4x4 World, string Clip, float Phase, Color Tint)> _people = [];
    private readonly List<Matrix4x4> _palms = [];
    private readonly List<(Matrix4x4 World, Color Tint)> _buildings = [];

    /// <summary>
    /// All random values come from one sequence, in call order: seven per person, three per palm,
    /// four per building. Changing a count or adding a call to Next shifts everything placed after
    /// it, and results are then no longer comparable with earlier runs.
    /// </summary>
    public static BenchScene Create(int people, int palms, int buildings)
    {
        var scene = new BenchScene();
        uint seed = 12345;
        float Next()
        {
            // The multiplication is meant to overflow: uint arithmetic wraps at 32 bits, which
            // keeps the sequence going.
            seed = seed * 1664525u + 1013904223u;
            // The top 24 bits divided by 2^24 give a value from 0 up to but not including 1, which
            // a float holds exactly.
            return (seed >> 8) / 16777216f;
        }

        for (int i = 0; i < people; i++)
        {
            var at = new Vector3(-30f + 60f * Next(), 0f, -5f + 45f * Next());
            var tint = new Color((byte)(60 + 195 * Next()), (byte)(60 + 195 * Next()), (byte)(60 + 195 * Next()), (byte)255);
            // Turned first and moved second; the other way round, the turn would swing the person
            // about the scene's origin.
            scene._people.Add((Matrix4x4.CreateRotationY(MathF.Tau * Next()) * Matrix4x4.CreateTranslation(at), PersonClips[i % PersonClips.Length], 3f * Next(), tint));
        }

        for (int i = 0; i < palms; i++)
        {
            scene._palms.Add(Matrix4x4.CreateRotationY(MathF.Tau * Next()) * Matrix4x4.CreateTranslation(-40f + 80f * Next(), 0f, -10f + 60f * Next()));
        }

        for (int i = 0; i < buildings; i++)
        {
            float height = 0.7f + 1.3f * Next();
            var tint = new Color((byte)(150 + 100 * Next()), (byte)(120 + 100 * Next()), (byte)(100 + 100 * Next()), (byte)255);
            // The first ten stand 10.5 m apart at z 50, from x -50 to 44.5. From the eleventh on,
            // 105 is taken off, so building 10 is back at x -50, in a second row at z 62.
            scene._buildings.Add((Matrix4x4.CreateScale(1f, height, 1f) * Matrix4x4.CreateTranslation(-50f + i * 10.5f - (i >= 10 ? 105f : 0f), 0f, i >= 10 ? 62f : 50f), tint));
        }

        return scene;
    }

    public void Draw(ProceduralModels models, float time)
    {
        foreach (var (world, tint) in _buildings)
        {
            models.Draw("building", world, default, tint);
        }

        foreach (var world in _palms)
        {
            models.Draw("palm", world, ModelPose.Idle(time), Color.White);
        }

        DrawPeople(models, time);
        models.Draw("crocodile", Matrix4x4.CreateTranslation(0f, 0f, 2f), new ModelPose("run", time), Color.White);
    }

    public void DrawPeople(ProceduralModels models, float time)
    {
        foreach (var (world, clip, phase, tint) in _people)
        {
            models.Draw("person", world, new ModelPose(clip, time + phase), tint);
        }
    }

    /// <summary>The same 13 boxes per person as raylib cubes placed with the matrix stack (no shading, no animation).</summary>
    public void DrawPeopleAsCubes(float time)
    {
        foreach (var (world, _, _, tint) in _people)
        {
            foreach (var (size, centre) in PersonBoxes)
            {
                // The box is offset inside the person first, then carried along by the person's
                // turn and position.
                var m = Matrix4x4.CreateTranslation(centre) * world;
                Rlgl.PushMatrix();
                // System.Numerics keeps the translation in the bottom row and raylib in the last
                // column, hence the transpose.
                Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
                Raylib.DrawCube(Vector3.Zero, size.X, size.Y, size.Z, tint);
                Rlgl.PopMatrix();
            }
        }
    }

    /// <summary>The same boxes as one GPU draw call each, which is how a mesh-per-part renderer would do it.</summary>
    public unsafe void DrawPeopleAsMeshes(Mesh cube, Material material, float time)
    {
        foreach (var (world, _, _, tint) in _people)
        {
            // Maps is a pointer, so this writes into the caller's material, which keeps the last
            // person's tint afterwards.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            foreach (var (size, centre) in PersonBoxes)
            {
                // Scaling comes first, while the cube is still at the origin; later it would
                // stretch the offset too. The sizes come out right for a cube of side 1.
                var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * world;
                Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(m));
            }
        }
    }
}
