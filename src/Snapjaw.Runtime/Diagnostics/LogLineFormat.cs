namespace Snapjaw.Runtime.Diagnostics;

/// <summary>The one-line text form shared by the text sinks: <c>[warning] message</c>.</summary>
internal static class LogLineFormat
{
    // Continuation lines are indented so that every line starting with '[' begins a new entry,
    // which keeps the log greppable even for multi-line messages such as exception traces.
    private const string ContinuationIndent = "    ";

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "level " + (int)level,
    };

    public static string Format(in LogEntry entry)
    {
        string message = entry.Message ?? string.Empty;
        if (message.Contains('\n') || message.Contains('\r'))
        {
            message = message.Replace("\r\n", "\n").Replace('\r', '\n').Replace("\n", "\n" + ContinuationIndent);
        }
        return $"[{LevelName(entry.Level)}] {message}";
    }
}
