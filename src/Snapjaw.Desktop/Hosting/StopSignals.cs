using System.Runtime.InteropServices;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Turns the system's requests to stop (Ctrl+C in the terminal, <c>kill</c>, a closed terminal, a logout)
/// into an ordinary end of the frame loop, so the run still saves progress and writes its closing line.
/// Left alone, those signals end the process on the spot and the last few seconds of progress are lost.
/// The handlers are installed before anything else opens and stay until the final save is on disk, so
/// a signal at any moment of the run, or a second one while it closes, cannot cut the save short: a
/// later signal is only logged.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    // PosixSignal values are negative numbers, so "none yet" needs one no signal can have.
    private const int NoSignal = int.MinValue;
    private int _received = NoSignal;
    private bool _reported;
    private Log? _log;

    public StopSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on some systems; the others still stop the game cleanly.
            }
        }
    }

    /// <summary>Where a signal that comes after the first is reported; the log is safe to write from any thread.</summary>
    public void ReportLaterSignalsTo(Log log) => Volatile.Write(ref _log, log);

    /// <summary>True once a stop was asked for; the frame loop checks it each frame.</summary>
    public bool Requested => Volatile.Read(ref _received) != NoSignal;

    /// <summary>Logs which signal ended the run, once, from the frame loop's thread (the log is not thread-safe).</summary>
    public void Report(Log log)
    {
        if (!Requested || _reported) return;
        _reported = true;
        log.Info($"Stopping on {Name((PosixSignal)Volatile.Read(ref _received))}: saving and closing.");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    // Runs on a thread of the system's: it only records the request, the loop does the rest.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, NoSignal) == NoSignal) return;
        Volatile.Read(ref _log)?.Info($"{Name(context.Signal)} came while Snapjaw is already closing; it is ignored so that the save can finish.");
    }

    private static string Name(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => "SIGINT (Ctrl+C)",
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGHUP => "SIGHUP (the terminal closed)",
        _ => signal.ToString(),
    };
}
