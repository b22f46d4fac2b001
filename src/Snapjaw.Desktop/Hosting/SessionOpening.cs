namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// A window run's session, opened on a worker while the window's thread waits for the GL driver and opens
/// the window: the log file, the saved progress, the game's runtime and then the first scene are made
/// meanwhile. The window waits only for the data folder to be known as this run's (a second copy of the
/// game must not show a window), and the first scene waits for the window to be certain (a run that cannot
/// have its window runs none of its scripts). Disposing waits for the worker and closes the
/// session, saving progress.
/// </summary>
public sealed class SessionOpening : IDisposable
{
    private readonly TaskCompletionSource<bool> _folderChecked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<bool> _windowCertain = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<GameSession> _session = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<bool> _firstScene;

    public SessionOpening(HostOptions options)
    {
        Options = options;
        _firstScene = Task.Run(() => OpenThenStart(options));
    }

    public HostOptions Options { get; }

    /// <summary>Waits until the data folder is known: true when it is this run's, false when the session ends with a startup error.</summary>
    public bool FolderIsOurs() => _folderChecked.Task.GetAwaiter().GetResult();

    /// <summary>The session, waiting for it to be open.</summary>
    public GameSession Session => _session.Task.GetAwaiter().GetResult();

    /// <summary>Says whether the window is going to open (the display gives its context); the first scene starts only after a true.</summary>
    public void WindowExpected(bool expected) => _windowCertain.TrySetResult(expected);

    /// <summary>Waits for the first scene: false when it could not start (reason on the log) or the run ends before it.</summary>
    public bool FirstSceneStarted() => _firstScene.GetAwaiter().GetResult();

    private bool OpenThenStart(HostOptions options)
    {
        GameSession session;
        try
        {
            using (StartupSteps.Time("session")) session = GameSession.Open(options, ours => _folderChecked.TrySetResult(ours));
        }
        catch (Exception e)
        {
            _folderChecked.TrySetException(e);
            _session.TrySetException(e);
            throw;
        }
        _folderChecked.TrySetResult(session.StartupError is null);
        _session.TrySetResult(session);
        if (session.StartupError is not null) return false;
        return _windowCertain.Task.GetAwaiter().GetResult() && session.StartFirstScene();
    }

    public void Dispose()
    {
        // A run that ends before its window was certain lets the worker go without starting the scene.
        _windowCertain.TrySetResult(false);
        try { _firstScene.Wait(); }
        catch (AggregateException)
        {
            // The session's own failure reached the caller through Session already.
        }
        if (_session.Task.IsCompletedSuccessfully) _session.Task.Result.Dispose();
    }
}
