namespace Snapjaw.Runtime.Storage;

/// <summary>What could be read from one progress file, and what was wrong with it.</summary>
internal sealed class ProgressReadResult
{
    public Dictionary<string, StoredValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The whole document was read to its end. False for garbage or a cut-off file;
    /// <see cref="Values"/> then holds what came before the damage.</summary>
    public bool IsComplete { get; set; }

    /// <summary>Why the document could not be read to its end.</summary>
    public string? BreakReason { get; set; }

    /// <summary>Entries that were skipped: wrong type, out of range, duplicates, unknown members.</summary>
    public int ProblemCount { get; private set; }

    public string? FirstProblem { get; private set; }

    public bool IsClean => IsComplete && ProblemCount == 0;

    public void AddProblem(string description)
    {
        ProblemCount++;
        FirstProblem ??= description;
    }

    /// <summary>A short human description of what was wrong, for the one warning about this file.</summary>
    public string Describe()
    {
        if (!IsComplete) return BreakReason ?? "it could not be read";
        string entries = ProblemCount == 1 ? "1 unusable entry" : $"{ProblemCount} unusable entries";
        return $"{entries}, first: {FirstProblem}";
    }
}
