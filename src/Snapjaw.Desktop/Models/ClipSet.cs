namespace Snapjaw.Desktop.Models;

/// <summary>
/// The clip names one model answers to, matched without regard to case (the game's data spells
/// "run" and "Run" both). Maps each name to a small clip number the model switches on.
/// </summary>
public sealed class ClipSet
{
    private readonly Dictionary<string, int> _ids = new(StringComparer.OrdinalIgnoreCase);

    public ClipSet(params (string Name, int Id)[] clips)
    {
        var names = new List<string>();
        foreach (var (name, id) in clips)
        {
            _ids[name] = id;
            names.Add(name);
        }

        Names = names;
    }

    public IReadOnlyList<string> Names { get; }

    public bool Knows(string? clip) => clip is not null && _ids.ContainsKey(clip);

    /// <summary>The clip's number, or <paramref name="fallback"/> for unknown or missing names.</summary>
    public int Resolve(string? clip, int fallback) =>
        clip is not null && _ids.TryGetValue(clip, out int id) ? id : fallback;

    /// <summary>
    /// The clip and time a pose fades from: its <see cref="ModelPose.FromClip"/> while a cross-fade runs,
    /// else <paramref name="rest"/> at the pose's own time (the resting stance breathes in step with the clip).
    /// </summary>
    public (int Clip, float Time) ResolveFrom(in ModelPose pose, int rest) =>
        string.IsNullOrEmpty(pose.FromClip) ? (rest, pose.ClipTime) : (Resolve(pose.FromClip, rest), pose.FromTime);
}
