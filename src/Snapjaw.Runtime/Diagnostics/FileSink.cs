using System.Text;

namespace Snapjaw.Runtime.Diagnostics;

/// <summary>
/// Appends each entry as one line to a file (e.g. <c>&lt;data folder&gt;/snapjaw.log</c>).
/// The file stays open and every line is flushed, so nothing is lost if the game dies.
/// A file that cannot be opened or written turns this sink off after one note on standard error:
/// logging must never be the reason the game stops.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _noteOutput;
    private StreamWriter? _writer;

    public FileSink(string path)
        : this(path, Console.Error)
    {
    }

    /// <param name="path">The log file; its folder is created if needed.</param>
    /// <param name="noteOutput">Where the single "this sink is off" note goes.</param>
    internal FileSink(string path, TextWriter noteOutput)
    {
        Path = path;
        _noteOutput = noteOutput;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Others may read (or rotate) the file while the game runs.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Disable($"cannot open it ({e.Message})");
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or written, or after <see cref="Dispose"/>.</summary>
    public bool IsEnabled
    {
        get { lock (_gate) return _writer is not null; }
    }

    public void Write(in LogEntry entry)
    {
        string line = LogLineFormat.Format(entry);
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e)
            {
                CloseQuietly();
                Disable($"cannot write to it ({e.Message})");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) CloseQuietly();
    }

    private void CloseQuietly()
    {
        try
        {
            _writer?.Dispose();
        }
        catch
        {
            // Closing a broken file can fail again; the sink is going away either way.
        }
        _writer = null;
    }

    private void Disable(string reason)
    {
        _writer = null;
        try
        {
            _noteOutput.WriteLine($"[warning] Log file '{Path}' is off: {reason}.");
        }
        catch
        {
            // Nowhere left to report to.
        }
    }
}
