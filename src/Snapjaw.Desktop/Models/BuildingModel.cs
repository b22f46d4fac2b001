/*
 * Draws a building whose details are worked out from its real size. The scale is read from the
 * world matrix and then cancelled out of it, so everything below is placed in metres. Walls, bands
 * and roof parts come first, then one loop lays out each face as a grid of panels and turns it
 * into place. Nothing is animated or stored: the pose has no effect, and the same matrix and tint
 * give the same building.
 */
using System.Numerics;
using Raylib_cs;
using static Snapjaw.Desktop.Models.Rig;

namespace Snapjaw.Desktop.Models;

/// <summary>
/// A city block: walls in the tint colour, floor bands, rows of windows on every side, a door
/// and awning at the front, a parapet and rooftop clutter. At unit scale it is 8 × 12 × 8 m;
/// scaling the world matrix changes the footprint and height while windows keep their real size,
/// so a taller building simply gets more floors.
/// </summary>
public sealed class BuildingModel : IProceduralModel
{
    /// <summary>
    /// Sizes at scale 1; the world matrix's scale multiplies them, so a Y scale of 2 makes a
    /// building 24 m high.
    /// </summary>
    public const float BaseWidth = 8f;
    public const float BaseHeight = 12f;
    public const float BaseDepth = 8f;

    private const float FloorHeight = 3f;
    private const float WindowSpacing = 2.6f;

    private static readonly ClipSet ClipNames = new(("idleStand", 0));

    private static readonly Color Roof = new(120, 116, 112, 255);
    private static readonly Color Door = new(110, 72, 46, 255);

    public IReadOnlyList<string> Clips => ClipNames.Names;

    public bool Knows(string clip) => ClipNames.Knows(clip);

    public void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow)
    {
        Vector3 scale = ScaleOf(world);
        float width = BaseWidth * scale.X, height = BaseHeight * scale.Y, depth = BaseDepth * scale.Z;
        // Applying the inverse scale before the world matrix leaves only its turn and position.
        // The lower limit avoids dividing by zero on a flattened matrix.
        Matrix4x4 frame = Matrix4x4.CreateScale(1f / MathF.Max(scale.X, 1e-4f), 1f / MathF.Max(scale.Y, 1e-4f), 1f / MathF.Max(scale.Z, 1e-4f)) * world;

        // The tint's alpha is dropped, so walls are solid whatever is passed in.
        Color wall = new(tint.R, tint.G, tint.B, (byte)255);
        Color band = Palette.Lerp(wall, Palette.White, 0.45f);
        Color plinth = Palette.Lerp(wall, Palette.Rubber, 0.45f);

        parts.Shadow(frame, width + 1.6f, depth + 1.6f, shadow);
        parts.Box3(V(width, height, depth), V(0f, height / 2f, 0f), frame, wall);
        parts.Box3(V(width + 0.1f, 0.6f, depth + 0.1f), V(0f, 0.3f, 0f), frame, plinth);

        // The nearest whole number of floors, which then share the height evenly: 13 m gives 4
        // floors of 3.25 m. Beyond 40 floors they grow taller instead of more numerous.
        int floors = Math.Clamp((int)MathF.Round(height / FloorHeight), 1, 40);
        float floorHeight = height / floors;
        // Starts at 1 because bands mark only the joints between floors: four floors of 3 m get
        // them at 3, 6 and 9 m.
        for (int f = 1; f < floors; f++)
        {
            parts.Box3(V(width + 0.12f, 0.16f, depth + 0.12f), V(0f, f * floorHeight, 0f), frame, band);
        }

        parts.Box3(V(width + 0.3f, 0.5f, depth + 0.3f), V(0f, height + 0.25f, 0f), frame, band);
        parts.Box3(V(width - 0.3f, 0.1f, depth - 0.3f), V(0f, height + 0.4f, 0f), frame, Roof);
        parts.Box3(V(1.6f, 1.0f, 1.2f), V(width * 0.2f, height + 0.9f, -depth * 0.15f), frame, Palette.Metal);
        parts.Place(parts.Hex, Part(V(1.2f, 1.5f, 1.2f), V(-width * 0.25f, height + 1.15f, depth * 0.2f)), frame, Palette.Wood);

        for (int side = 0; side < 4; side++)
        {
            // Faces in turn: front (+Z), right, back, left; each window is a single outward panel.
            var facing = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            float faceWidth = side % 2 == 0 ? width : depth;
            // Half the building's extent towards this face, plus 3 cm so the panels sit in front
            // of the wall.
            float faceOffset = (side % 2 == 0 ? depth : width) / 2f + 0.03f;
            // Rounded down, so windows are never closer than the spacing unless the 16-column
            // limit is passed by none: an 8 m face gets 3 columns, 2.67 m apart.
            int columns = Math.Clamp((int)(faceWidth / WindowSpacing), 1, 16);
            float spacing = faceWidth / columns;
            for (int f = 0; f < floors; f++)
            {
                for (int c = 0; c < columns; c++)
                {
                    // The middle column on the ground floor in front; with an even number it is
                    // the one just right of centre, as 4 / 2 picks column 2.
                    bool doorway = side == 0 && f == 0 && c == columns / 2;
                    float x = -faceWidth / 2f + spacing * (c + 0.5f);
                    // A fixed pattern makes some panes lighter without random numbers, so they do
                    // not flicker between frames: on the front, floor 2, column 1 gives 5 and is
                    // light.
                    Color glass = (f + c * 3 + side) % 5 == 0 ? new Color(150, 190, 220, 255) : Palette.Glass;
                    var local = doorway
                        ? Part(V(1.3f, 2.2f, 1f), V(x, 1.1f + 0.3f, faceOffset))
                        : Part(V(spacing * 0.5f, floorHeight * 0.45f, 1f), V(x, f * floorHeight + floorHeight * 0.55f, faceOffset));
                    // Each panel is laid out as if on the front, then turned about the building's
                    // middle on to its own face.
                    parts.Place(parts.Panel, local * facing, frame, doorway ? Door : glass);
                }
            }

            if (side == 0)
            {
                // Repeats the door's column formula to centre the awning over it; change both
                // together.
                float doorX = -faceWidth / 2f + spacing * (columns / 2 + 0.5f);
                parts.Box3(V(2.0f, 0.12f, 1.0f), V(doorX, 2.8f, faceOffset + 0.5f), frame, plinth);
            }
        }
    }
}
