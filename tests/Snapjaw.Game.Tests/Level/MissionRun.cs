/*
 * Starts a whole mission scene without a display and lets a test step it frame by frame. The
 * constructor saves the keys, builds the runtime on that store, starts the scene and runs one
 * frame, and the properties then look up the live interface, handler and countdown. Those are
 * static instances shared by the whole process, so a run has to be disposed before the next one
 * begins.
 */
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests.Level;

/// <summary>
/// A headless game started in a mission scene with the keys the chapter level selection writes before the
/// load. Disposing it leaves the scene, so the mission's class-wide instances do not outlive the test.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    public MissionRun(int mode, int level, int unlocked, bool autoplay = true, int player = 0, bool humanAutoplay = false)
    {
        var log = new Log();
        Store = ProgressStore.InMemory(log);
        Store.SetInt(PlainKeys.Mode, mode);
        Store.SetInt(PlainKeys.Level, level);
        Store.SetInt(PlainKeys.UnlockedLevel(mode), unlocked);
        Store.SetInt(PlainKeys.Player, player);
        Runtime = GameSetup.CreateRuntime(Store, log);
        // Tests bound a win or a time-out by a number of frames, so the physics has to repeat from
        // run to run.
        Runtime.DeterministicPhysics = true;
        Runtime.Input.Autoplay = autoplay;
        Runtime.Input.HumanAutoplay = humanAutoplay;
        Host = new HeadlessHost(Runtime);
        Mode = mode;
        Assert.True(Host.Start(mode == 0 ? SceneNames.ModeOne : SceneNames.ModeTwo));
        Host.AdvanceFrame();
    }

    public int Mode { get; }
    public ProgressStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }

    public UiManager Ui => UiManager.instance ?? throw new InvalidOperationException("No interface manager is alive.");
    public ObjectiveHandler Handler => ObjectiveHandler.instance ?? throw new InvalidOperationException("No objective handler is alive.");
    public TimeController Timer => TimeController.Instance ?? throw new InvalidOperationException("No countdown is alive.");

    /// <summary>
    /// This reads the panel and not the objectives, so it turns true only after the delay that
    /// follows the last objective.
    /// </summary>
    public bool Won => Ui.CompletePannel!.ActiveSelf;
    public bool TimedOut => Ui.Fail_Store!.ActiveSelf;

    public void Dispose()
    {
        // A win or a time-out leaves the clock at 0, so it is set running again before the scene
        // change and the frame that follows it.
        Runtime.Clock.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.LevelSelection);
        Host.AdvanceFrame();
    }
}
