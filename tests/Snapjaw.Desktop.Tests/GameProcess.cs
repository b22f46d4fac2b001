using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Snapjaw.Desktop.Tests;

/// <summary>The game started as its own process, as a player or a script starts it, with its error output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    // Generous on purpose: the machine is shared and a loaded one has taken tens of seconds to start
    // a process; a healthy run ends in a few seconds, so only a hang reaches the bound.
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(3);

    // A process started with SIGINT ignored (a background job of a shell without job control, as a CI
    // runner may start the tests) passes that on, and .NET then leaves SIGINT ignored in the game: the
    // signal the test sends would never arrive. The game is started the way a terminal starts it.
    private static readonly Lazy<bool> EnvResetsSignals = new(() => Runs("env", "--default-signal=HUP,INT,TERM", "true"));

    private readonly Process _process;
    private readonly StringBuilder _errors = new();
    private readonly object _gate = new();
    private bool _ended;

    public GameProcess(params string[] args) : this(new Dictionary<string, string?>(), args)
    {
    }

    /// <param name="environment">Variables set for the game (a null value removes the variable).</param>
    public GameProcess(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(EnvResetsSignals.Value ? "env" : dotnet)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (EnvResetsSignals.Value)
        {
            start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            start.ArgumentList.Add(dotnet);
        }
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
            lock (_gate)
            {
                if (e.Data is null) _ended = true;
                else _errors.AppendLine(e.Data);
                Monitor.PulseAll(_gate);
            }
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
        lock (_gate)
        {
            while (!_errors.ToString().Contains(text, StringComparison.Ordinal))
            {
                Assert.False(_ended, $"The game ended before it said '{text}'. It said:\n{_errors}");
                var left = Bound - watch.Elapsed;
                Assert.True(left > TimeSpan.Zero, $"The game did not say '{text}' within {Bound.TotalSeconds} s. It said:\n{_errors}");
                Monitor.Wait(_gate, left); // woken by each line and by the end of the output
            }
        }
    }

    /// <summary>
    /// Sends <paramref name="signal"/> and waits (bounded) until the game has taken it: the system keeps
    /// one pending signal of a kind, so a second one sent before the first was taken would merge into it.
    /// </summary>
    public void Signal(PosixSignal signal)
    {
        var number = Number(signal);
        Assert.Equal(0, kill(_process.Id, number));
        var watch = Stopwatch.StartNew();
        while (IsPending(number) && watch.Elapsed < Bound) Thread.Sleep(5);
    }

    // The process's and its threads' pending sets, as the system lists them.
    private bool IsPending(int number)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            {
                if (!line.StartsWith("SigPnd:", StringComparison.Ordinal) && !line.StartsWith("ShdPnd:", StringComparison.Ordinal)) continue;
                var bits = Convert.ToUInt64(line[7..].Trim(), 16);
                if ((bits & (1UL << (number - 1))) != 0) return true;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>The exit code, once the game has ended (bounded).</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Bound), $"The game did not end within {Bound.TotalSeconds} s{IgnoredSignals()}. It said:\n{Errors}");
        _process.WaitForExit(); // the last lines of output
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    // When the game hangs after a signal, whether the signal was ignored is the first question.
    private string IgnoredSignals()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("SigIgn:", StringComparison.Ordinal)) return $" (its ignored signals: {line[7..].Trim()})";
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return "";
    }

    private static bool Runs(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var p = Process.Start(start)!;
            if (p.WaitForExit(Bound)) return p.ExitCode == 0;
            p.Kill();
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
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
