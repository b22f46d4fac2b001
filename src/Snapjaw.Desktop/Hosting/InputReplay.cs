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

    /// <summary>A recorded hour of busy play is well under a megabyte; anything this large is not a script.</summary>
    public const long MaxScriptBytes = 16L * 1024 * 1024;

    /// <summary>Reads the script named on the command line. Null (with the reason) when it cannot be read.</summary>
    public static InputReplay? Open(HostOptions options, Log log, out string? error)
    {
        error = null;
        InputScript? script = null;
        if (options.InputScript is { } path)
        {
            if (Directory.Exists(path) || (File.Exists(path) && !RegularFile.Is(path)))
            {
                error = $"Cannot read the input script '{path}': it is not a regular file (a folder, a pipe or a device).";
                return null;
            }
            try
            {
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                script = InputScript.Read(reader, log, path, MaxScriptBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"Cannot read the input script '{path}': {e.Message}";
                return null;
            }
            catch (InputScriptTooLargeException)
            {
                error = $"Cannot read the input script '{path}': it is larger than {MaxScriptBytes / (1024 * 1024)} MB, which no recorded session comes near.";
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
                _scripted.KeysPressedWithinFrame.Clear();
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
