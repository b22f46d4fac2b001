using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Snapjaw.Desktop.Tests;

/// <summary>The game started as its own process, as a player or a script starts it, with its error output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();
    private readonly object _gate = new();

    public GameProcess(params string[] args) : this(new Dictionary<string, string?>(), args)
    {
    }

    /// <param name="environment">Variables set for the game (a null value removes the variable).</param>
    public GameProcess(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = new Process { StartInfo = start };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_gate) _errors.AppendLine(e.Data);
        };
        _process.Start();
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public string Errors
    {
        get { lock (_gate) return _errors.ToString(); }
    }

    /// <summary>Waits (bounded) until the game has said <paramref name="text"/> on its error output.</summary>
    public void WaitForOutput(string text)
    {
        var watch = Stopwatch.StartNew();
        while (!Errors.Contains(text, StringComparison.Ordinal))
        {
            Assert.False(_process.HasExited, $"The game ended before it said '{text}'. It said:\n{Errors}");
            Assert.True(watch.Elapsed < Bound, $"The game did not say '{text}' within {Bound.TotalSeconds} s. It said:\n{Errors}");
            Thread.Sleep(20);
        }
    }

    public void Signal(PosixSignal signal) => Assert.Equal(0, kill(_process.Id, Number(signal)));

    /// <summary>The exit code, once the game has ended (bounded).</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Bound), $"The game did not end within {Bound.TotalSeconds} s. It said:\n{Errors}");
        _process.WaitForExit(); // the last lines of output
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal)),
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
