namespace Snapjaw.Runtime.Storage;

/// <summary>The values the store starts with, and what it must do about the files it found.</summary>
internal sealed class ProgressLoadOutcome(Dictionary<string, StoredValue> values, bool needsRewrite, string? unreadableReason)
{
    public Dictionary<string, StoredValue> Values { get; } = values;

    /// <summary>Values were recovered from a damaged or backup file; the next save should write them out cleanly.</summary>
    public bool NeedsRewrite { get; } = needsRewrite;

    /// <summary>Set when the main file exists but could not be read at all (not damaged: unreadable).
    /// It may hold good progress, so it must not be replaced until it has been read.</summary>
    public string? UnreadableReason { get; } = unreadableReason;
}
