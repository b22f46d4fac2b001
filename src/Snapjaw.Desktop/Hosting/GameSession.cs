using Snapjaw.Game.Frontend;
using Snapjaw.Game;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;
using Snapjaw.Sandbox;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// What both the window and the headless run need before the first frame: the log and its sinks,
/// the saved progress store with the command line's settings applied, and the game's runtime.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FileSink? _fileSink;
    private readonly DataFolderLock? _folderLock;
    private readonly GameRuntime? _runtime;
    // False for a session that never opened its data folder: it has nothing to save and nothing to close.
    private readonly bool _opened;

    private GameSession(HostOptions options, RuntimeFactory createRuntime, Action<bool>? folderChecked = null)
    {
        Options = options;
        DataFolder = Hosting.DataFolder.Resolve(options.DataDir);
        Log = new Log();
        Log.AddSink(new StandardErrorSink());

        // Taken before the log file is opened: a second copy must not write into the first one's log either.
        var lockStep = StartupSteps.Time("lock");
        _folderLock = DataFolderLock.TryAcquire(DataFolder, out var inUse, out var lockProblem);
        if (inUse)
        {
            // Nothing of this folder is touched; the caller reports the problem and the run ends.
            StartupError =
                $"Snapjaw cannot start: {lockProblem}. Close that copy first, or start this one with --data-dir " +
                "pointing to another folder.";
            Store = ProgressStore.InMemory(Log);
            folderChecked?.Invoke(false);
            return;
        }
        if (_folderLock is null && DataFolderLock.LockPathIsFolder(DataFolder))
        {
            StartupError =
                $"Snapjaw cannot start: '{Path.Combine(DataFolder, DataFolderLock.FileName)}' is a folder, so the game cannot keep a " +
                "second copy off its data folder. Remove or rename that folder, or start with --data-dir pointing to another folder.";
            Store = ProgressStore.InMemory(Log);
            folderChecked?.Invoke(false);
            return;
        }
        lockStep.Dispose();
        folderChecked?.Invoke(true);

        var storeStep = StartupSteps.Time("log file and store");
        _fileSink = new FileSink(Path.Combine(DataFolder, "snapjaw.log"));
        Log.AddSink(_fileSink);
        if (_folderLock is null) Log.Warning($"The data folder is not locked against a second copy of the game: {lockProblem}.");

        Store = _folderLock is not null ? ProgressStore.Open(_folderLock, Log) : ProgressStore.Open(DataFolder, Log);
        foreach (var setting in options.Settings)
        {
            setting.ApplyTo(Store);
            Log.Info($"Saved value set from the command line: {setting}.");
        }

        storeStep.Dispose();
        var seed = options.Seed ?? Environment.TickCount & 0x7fffffff;
        var runtimeStep = StartupSteps.Time("game runtime");
        _runtime = createRuntime(Store, Log, seed, DataFolder);
        runtimeStep.Dispose();
        Log.Info($"Snapjaw starts; data folder '{DataFolder}', seed {seed}.");
        Runtime.Input.Autoplay = options.Autoplay;
        if (options.Autoplay) Log.Info("Autoplay: a bot plays the levels.");
        Runtime.Input.HumanAutoplay = options.HumanAutoplay;
        // For one run these flags win over the player's saved drawing settings, which stay as they are.
        Runtime.Services.Set(new GraphicsFlags { NoShadows = !options.Shadows, NoSmoothEdges = !options.Antialias });
        if (options.HumanAutoplay) Log.Info("Autoplay: a player-like bot plays the levels with keys only.");
        if (options.Ads is not null || options.AdsSeed is not null)
            SimulatedAdNetworks.Install(Runtime, options.ApplyAdFlags(Runtime.Services.Get<AdSettings>() ?? AdSettingsFile.Load(DataFolder, Log)));
        // For one run the flag wins over the player's saved "ads off".
        if (options.Ads is { } fill && fill != AdFill.None) AdNetworks.Gate(Runtime).IsOpen = true;
        var replayStep = StartupSteps.Time("ads and replay");
        Replay = InputReplay.Open(options, Log, out var replayError);
        StartupError = replayError;
        replayStep.Dispose();
        _opened = true;
        // A replay must come out the same every time: the repeatable solver, chosen before physics starts.
        if (Replay?.FixesFrameTime == true) Runtime.DeterministicPhysics = true;
    }

    /// <summary>Why the session cannot start, or null.</summary>
    public string? StartupError { get; }


    public InputReplay? Replay { get; }

    public HostOptions Options { get; }
    public string DataFolder { get; }
    public Log Log { get; }
    public ProgressStore Store { get; }
    /// <summary>The game; there is none when <see cref="StartupError"/> says the data folder is in use.</summary>
    public GameRuntime Runtime => _runtime ?? throw new InvalidOperationException(StartupError);

    public static GameSession Open(HostOptions options) => new(options, CreateGameRuntime);

    /// <summary>
    /// Opens the session and says, as soon as it is known and before the rest is loaded, whether the data
    /// folder is this run's (true) or the session is going to end with a <see cref="StartupError"/> about it.
    /// </summary>
    public static GameSession Open(HostOptions options, Action<bool> folderChecked) => new(options, CreateGameRuntime, folderChecked);

    /// <summary>The game's runtime with the demo scene added, so that <c>--scene Sandbox</c> opens it.</summary>
    public static GameRuntime CreateGameRuntime(ProgressStore store, Log log, int seed, string dataFolder)
    {
        var runtime = GameSetup.CreateRuntime(store, log, seed, dataFolder);
        SandboxScenes.AddTo(runtime.Scenes.Registry);
        return runtime;
    }

    /// <summary>A session over a runtime of the caller's making (its own scenes), for tools and visual checks.</summary>
    public static GameSession Open(HostOptions options, RuntimeFactory createRuntime) => new(options, createRuntime);

    /// <summary>Makes the session's runtime from its progress store, log, random seed and data folder.</summary>
    public delegate GameRuntime RuntimeFactory(ProgressStore store, Log log, int seed, string dataFolder);

    /// <summary>Loads the first scene. False (with the reason on the log) when the asked-for scene does not exist.</summary>
    public bool StartFirstScene()
    {
        using var step = StartupSteps.Time("first scene");
        var name = Options.Scene;
        if (name is not null && Runtime.Scenes.Registry.IndexOf(name) < 0 && !Runtime.Scenes.Registry.Names.Contains(name))
        {
            Log.Error($"There is no scene '{name}'. Scenes: {string.Join(", ", Runtime.Scenes.Registry.Names)}.");
            return false;
        }
        return Runtime.Start(name);
    }

    /// <summary>Saves progress and closes the log file; the last thing a run does.</summary>
    public void Dispose()
    {
        if (_opened)
        {
            Replay?.Finish();
            Runtime.Shutdown();
            // Said last, and loudly: whatever the warnings earlier in the log, this is what the player loses.
            if (Store.IsDirty && Store.SaveProblem is { } problem)
                Log.Error($"This session's progress could not be saved ({problem}); the changes since the last successful save are lost.");
        }
        if (_fileSink is not null)
        {
            Log.RemoveSink(_fileSink);
            _fileSink.Dispose();
        }
        _folderLock?.Dispose();
    }
}
