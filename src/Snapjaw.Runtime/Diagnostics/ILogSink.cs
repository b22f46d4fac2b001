namespace Snapjaw.Runtime.Diagnostics;

/// <summary>
/// Receives every entry written to a <see cref="Log"/> it is added to.
/// May be called from any thread that logs; an exception thrown here is caught by the log.
/// </summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
