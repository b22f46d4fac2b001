using Snapjaw.Game;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// What both the window and the headless run need before the first frame: the log and its sinks,
/// the saved progress store with the command line's settings applied, and the game's runtime.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly FileSink _fileSink;

    private GameSession(HostOptions options, RuntimeFactory createRuntime)
    {
        Options = options;
        DataFolder = Hosting.DataFolder.Resolve(options.DataDir);
        Log = new Log();
        Log.AddSink(new StandardErrorSink());
        _fileSink = new FileSink(Path.Combine(DataFolder, "snapjaw.log"));
        Log.AddSink(_fileSink);

        Store = ProgressStore.Open(DataFolder, Log);
        foreach (var setting in options.Settings)
        {
            setting.ApplyTo(Store);
            Log.Info($"Saved value set from the command line: {setting}.");
        }

        var seed = options.Seed ?? Environment.TickCount & 0x7fffffff;
        Runtime = createRuntime(Store, Log, seed, DataFolder);
        Log.Info($"Snapjaw starts; data folder '{DataFolder}', seed {seed}.");
        if (options.Ads is not null || options.AdsSeed is not null)
            AdNetworks.Install(Runtime, options.ApplyAdFlags(Runtime.Services.Get<AdSettings>() ?? AdSettingsFile.Load(DataFolder, Log)));
        Replay = InputReplay.Open(options, Log, out var replayError);
        StartupError = replayError;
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
    public GameRuntime Runtime { get; }

    public static GameSession Open(HostOptions options) => new(options, GameSetup.CreateRuntime);

    /// <summary>A session over a runtime of the caller's making (its own scenes), for tools and visual checks.</summary>
    public static GameSession Open(HostOptions options, RuntimeFactory createRuntime) => new(options, createRuntime);

    /// <summary>Makes the session's runtime from its progress store, log, random seed and data folder.</summary>
    public delegate GameRuntime RuntimeFactory(ProgressStore store, Log log, int seed, string dataFolder);

    /// <summary>Loads the first scene. False (with the reason on the log) when the asked-for scene does not exist.</summary>
    public bool StartFirstScene()
    {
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
        Replay?.Finish();
        Runtime.Shutdown();
        Log.RemoveSink(_fileSink);
        _fileSink.Dispose();
    }
}
