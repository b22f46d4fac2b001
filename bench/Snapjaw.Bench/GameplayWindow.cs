using Raylib_cs;
using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Bench;

/// <summary>
/// The game as the window host runs it, on the gameplay scene at level 17 (or another scene), in a 1280×720 window that
/// draws as fast as it goes, with a throw-away data folder. A replayed click on the objective panel's
/// Play button starts the level (frame <see cref="PlayFrame"/>), so later frames are frames of play; the
/// replay also fixes the frame time at 1/60 s, so every run simulates the same. Needs a display.
/// </summary>
public sealed class GameplayWindow : IDisposable
{
    public const int Level = 17;
    public const int PlayFrame = 30;

    private readonly string _dataDir;
    private readonly GameSession _session;

    /// <param name="screenshot">Where to save a screenshot of frame <paramref name="screenshotFrame"/>, or null.</param>
    public GameplayWindow(string title, string? screenshot = null, int screenshotFrame = 0)
        : this(title, Level, autoplay: false, antialias: false, shadows: true, screenshot, screenshotFrame)
    {
    }

    /// <param name="antialias">Multisampled edges, as the game's window has them unless told otherwise.</param>
    public GameplayWindow(string title, int level, bool autoplay, bool antialias, bool shadows, string? screenshot = null, int screenshotFrame = 0)
        : this(title, "gameplay", [$"levelselected={level}"], autoplay, antialias, shadows, screenshot, screenshotFrame)
    {
    }

    /// <param name="scene">The scene the window opens on.</param>
    /// <param name="settings">Saved values written before it starts, as KEY=VALUE.</param>
    public GameplayWindow(string title, string scene, string[] settings, bool autoplay, bool antialias, bool shadows, string? screenshot = null, int screenshotFrame = 0)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), $"snapjaw-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_dataDir);
        var script = Path.Combine(_dataDir, "play.txt");
        // The closing event far ahead keeps the replay, and its fixed frame time, going for the whole run.
        File.WriteAllText(script, $"{PlayFrame} click 640 486\n1000000 mousemove 640 486\n");
        string[] args = ["--data-dir", _dataDir, "--scene", scene, "--seed", "1", "--input-script", script];
        foreach (var setting in settings) args = [.. args, "--set", setting];
        if (autoplay) args = [.. args, "--autoplay"];
        if (!antialias) args = [.. args, "--no-antialias"];
        if (!shadows) args = [.. args, "--no-shadows"];
        if (screenshot is not null) args = [.. args, "--screenshot", screenshot, "--screenshot-frame", screenshotFrame.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        var options = HostOptions.Parse(args, out var error)
            ?? throw new InvalidOperationException(error);
        _session = GameSession.Open(options);
        if (WindowOpener.Open(WindowHost.StartWidth, WindowHost.StartHeight, title, WindowHost.WindowFlags(options)) is { } failure)
        {
            _session.Dispose();
            throw new WindowUnavailableException(failure);
        }
        Loop = new WindowFrameLoop(_session, drawAsFastAsItGoes: true);
        if (!_session.StartFirstScene()) throw new InvalidOperationException("The gameplay scene did not start.");
    }

    public WindowFrameLoop Loop { get; }

    public void Dispose()
    {
        Loop.Dispose();
        Raylib.CloseWindow();
        _session.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
