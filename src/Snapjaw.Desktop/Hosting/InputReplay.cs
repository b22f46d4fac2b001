using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// Chooses each frame's input: a recorded script while it lasts, then the devices; and records what
/// was fed to the game when asked to. Replays run on the fixed frame time and the repeatable solver,
/// so the same script gives the same session.
/// </summary>
public sealed class InputReplay
{
    private readonly InputScript? _script;
    private readonly InputScriptRecorder? _recorder;
    private readonly string? _recordPath;
    private readonly InputFrame _scripted = new();
    private readonly Log _log;
    private bool _announcedEnd;

    private InputReplay(InputScript? script, string? recordPath, Log log)
    {
        _script = script;
        _recordPath = recordPath;
        _recorder = recordPath is null ? null : new InputScriptRecorder();
        _log = log;
    }

    /// <summary>True while a script drives the game; the host then uses the fixed frame time.</summary>
    public bool IsReplaying(long frame) => _script is not null && frame <= _script.LastFrame;

    public bool FixesFrameTime => _script is not null || _recorder is not null;

    /// <summary>Reads the script named on the command line. Null (with the reason) when it cannot be read.</summary>
    public static InputReplay? Open(HostOptions options, Log log, out string? error)
    {
        error = null;
        InputScript? script = null;
        if (options.InputScript is { } path)
        {
            try { script = InputScript.Parse(File.ReadAllText(path), log, path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"Cannot read the input script '{path}': {e.Message}";
                return null;
            }
            log.Info($"Replaying {script.EventCount} input events from '{path}' over {script.LastFrame} frames.");
        }
        return new InputReplay(script, options.RecordInput, log);
    }

    /// <summary>The input the game sees in <paramref name="frame"/> (counted from 1).</summary>
    public InputFrame Next(long frame, InputFrame live, GameRuntime runtime)
    {
        var chosen = live;
        if (_script is not null)
        {
            if (frame <= _script.LastFrame)
            {
                _scripted.LeftClicksWithinFrame = 0;
                if (!_script.Apply(frame, _scripted)) runtime.RequestQuit();
                chosen = _scripted;
            }
            else if (!_announcedEnd)
            {
                _announcedEnd = true;
                _log.Info("The input script has ended; the keyboard and mouse take over.");
            }
        }
        _recorder?.Record(frame, chosen);
        return chosen;
    }

    /// <summary>Writes the recording, if one was asked for.</summary>
    public void Finish()
    {
        if (_recorder is null || _recordPath is null) return;
        try
        {
            File.WriteAllText(_recordPath, _recorder.Script.ToText());
            _log.Info($"Recorded {_recorder.Script.EventCount} input events into '{_recordPath}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not write the input recording '{_recordPath}': {e.Message}");
        }
    }
}
