/*
 * Turns a comma-separated kind filter into positioned gallery entries, plus the bounds that frame
 * them. Build picks the kinds and clips and sorts the kinds into rows. It then lays each row out
 * along X, centred on zero, and stacks the rows toward negative Z. The private constructor
 * measures the finished list once, so the bounds match the entries as long as that list is left
 * unchanged.
 */
using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>Where the gallery puts each kind × clip: one row per kind, spaced by the kind's size.</summary>
public sealed class GalleryLayout
{
    private static readonly Dictionary<string, (float Spacing, float Depth, float Label)> Sizes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["crocodile"] = (3.6f, 4.6f, 1.4f),
        ["person"] = (1.8f, 3.2f, 2.1f),
        ["deer"] = (2.6f, 3.0f, 2.2f),
        ["cow"] = (3.2f, 3.4f, 2.0f),
        ["shark"] = (4f, 4f, 1.6f),
        ["boat"] = (7f, 9f, 4.2f),
        ["palm"] = (5f, 6f, 7.5f),
        ["building"] = (11f, 12f, 13.5f),
        ["jetski"] = (4f, 4f, 1.8f),
        ["quadbike"] = (3.5f, 4f, 1.8f),
    };

    private static readonly Color[] Tints =
    [
        new(230, 70, 60, 255), new(60, 130, 220, 255), new(250, 200, 50, 255), new(80, 190, 110, 255), new(200, 90, 200, 255),
        new(250, 140, 50, 255), new(240, 240, 240, 255),
    ];

    // Animals and plants keep their own colours; people, vehicles and buildings show off the tint.
    private static readonly HashSet<string> NaturalKinds = new(StringComparer.OrdinalIgnoreCase) { "crocodile", "deer", "cow", "shark", "palm" };

    private GalleryLayout(List<GalleryEntry> entries)
    {
        Entries = entries;
        // Starting from inverted extremes lets the first entry set both corners. Each entry
        // contributes its whole footprint, half its spacing and depth either side of its position.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var e in entries)
        {
            min = Vector3.Min(min, e.Position - new Vector3(e.Spacing / 2f, 0f, e.Depth / 2f));
            max = Vector3.Max(max, e.Position + new Vector3(e.Spacing / 2f, 0f, e.Depth / 2f));
        }

        Centre = (min + max) / 2f;
        // Max throws on an empty list, hence the guard.
        Height = entries.Count == 0 ? 0f : entries.Max(e => e.LabelHeight);
        Radius = Vector3.Distance(min, max) / 2f;
    }

    public IReadOnlyList<GalleryEntry> Entries { get; }

    public Vector3 Centre { get; }

    /// <summary>
    /// Half the diagonal of the ground footprint; label heights are not included.
    /// </summary>
    public float Radius { get; }

    /// <summary>Roughly the tallest model's height (its label sits just above it).</summary>
    public float Height { get; }

    public static GalleryLayout Build(ProceduralModels models, string? onlyKinds)
    {
        // Tokens are "kind" (every clip of it) or "kind:clip" (just that one).
        var tokens = string.IsNullOrWhiteSpace(onlyKinds)
            ? models.Kinds.ToList()
            : onlyKinds.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
        var wanted = tokens.Select(t => t.Split(':')[0]).Distinct(StringComparer.OrdinalIgnoreCase).ToList();
        // A kind without a clip token yields an empty group here, which later means no clip
        // filter. "cow,cow:walk" therefore shows only walk, because the clip token narrows the
        // kind.
        var onlyClips = tokens.Where(t => t.Contains(':')).Select(t => t.Split(':')).ToLookup(p => p[0], p => p[1], StringComparer.OrdinalIgnoreCase);

        // Small kinds share a row; the big props get one row together at the back.
        var rows = new List<List<string>>();
        var props = new[] { "boat", "palm", "building", "jetski", "quadbike" };
        var animals = new[] { "deer", "cow", "shark" };
        foreach (var kind in wanted.Where(k => !props.Contains(k, StringComparer.OrdinalIgnoreCase) && !animals.Contains(k, StringComparer.OrdinalIgnoreCase)))
        {
            rows.Add([kind]);
        }

        AddGroup(rows, wanted, animals);
        AddGroup(rows, wanted, props);

        var entries = new List<GalleryEntry>();
        float z = 0f;
        int tint = 0;
        foreach (var row in rows)
        {
            var rowEntries = new List<GalleryEntry>();
            float x = 0f;
            float depth = 0f;
            foreach (var kind in row)
            {
                var size = Sizes.TryGetValue(kind, out var s) ? s : (Spacing: 3f, Depth: 3f, Label: 2f);
                IReadOnlyList<string> clips = models.ClipsOf(kind);
                if (clips.Count == 0)
                {
                    // A kind without clips still needs one pass through the loop below to get an
                    // entry.
                    clips = [""];
                }

                foreach (var clip in clips.Where(c => !onlyClips[kind].Any() || onlyClips[kind].Contains(c, StringComparer.OrdinalIgnoreCase)))
                {
                    // Half a step before and half after centres each entry in its slot: two clips
                    // spaced 3.6 land at 1.8 and 5.4, and x ends at 7.2.
                    x += size.Spacing / 2f;
                    // The counter advances only for tinted entries and runs on across rows,
                    // wrapping at the end of the palette.
                    Color color = NaturalKinds.Contains(kind) ? Color.White : Tints[tint++ % Tints.Length];
                    rowEntries.Add(new GalleryEntry(kind, clip, new Vector3(x, 0f, 0f), size.Spacing, size.Depth, size.Label, color, 1.1f));
                    x += size.Spacing / 2f;
                }

                depth = MathF.Max(depth, size.Depth);
            }

            // The deepest kind sets the row's depth, applied in halves so the row sits mid-strip:
            // a first row 4.6 deep stands at -2.3 and the next strip starts at -4.6.
            z -= depth / 2f;
            foreach (var e in rowEntries)
            {
                // Centring has to wait until x holds the full row width; 1.8 and 5.4 become -1.8
                // and 1.8.
                entries.Add(e with { Position = new Vector3(e.Position.X - x / 2f, 0f, z) });
            }

            z -= depth / 2f;
        }

        return new GalleryLayout(entries);
    }

    private static void AddGroup(List<List<string>> rows, List<string> wanted, string[] group)
    {
        // Order and spelling come from the group array, not from the request.
        var present = group.Where(k => wanted.Contains(k, StringComparer.OrdinalIgnoreCase)).ToList();
        if (present.Count > 0)
        {
            rows.Add(present);
        }
    }
}
