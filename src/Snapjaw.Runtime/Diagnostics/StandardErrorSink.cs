namespace Snapjaw.Runtime.Diagnostics;

/// <summary>Writes each entry as one line (<c>[info] message</c>) to standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly object _gate = new();

    /// <summary>Writes to the process's standard error.</summary>
    public StandardErrorSink()
    {
    }

    /// <summary>Writes to <paramref name="output"/> instead, e.g. a <see cref="StringWriter"/> in a test.</summary>
    public StandardErrorSink(TextWriter output)
    {
        _output = output;
    }

    public void Write(in LogEntry entry)
    {
        string line = LogLineFormat.Format(entry);
        if (_output is null)
        {
            // Looked up on every write so that a redirected Console.Error is honoured; it is already synchronized.
            Console.Error.WriteLine(line);
            return;
        }
        lock (_gate) _output.WriteLine(line);
    }
}
