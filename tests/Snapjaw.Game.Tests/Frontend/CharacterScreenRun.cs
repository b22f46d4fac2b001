/*
 * Builds a headless game over an in-memory store for tests of the character screen and answers
 * questions about what it shows. The constructor writes the saved values, starts the ChoosePlayer
 * scene and then looks up its PlayerSelection, so a run is ready once constructed. The Shown and
 * Shows properties read the live objects on each call and so follow the frames a test advances
 * through Host.
 */
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

/// <summary>The whole game, headless, started on the character screen with chosen saved values.</summary>
internal sealed class CharacterScreenRun
{
    public CharacterScreenRun(params (string Key, int Value)[] saved)
    {
        var log = new Log();
        Store = ProgressStore.InMemory(log);
        // Written before the scene starts, so the screen finds them when it comes up.
        foreach (var (key, value) in saved) Store.SetInt(key, value);
        Runtime = GameSetup.CreateRuntime(Store, log);
        Host = new HeadlessHost(Runtime);
        Assert.True(Host.Start(SceneNames.ChoosePlayer));
        Host.AdvanceFrames(2);
        Screen = Runtime.FindFirst<PlayerSelection>() ?? throw new InvalidOperationException("The character screen has no PlayerSelection.");
    }

    public ProgressStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public PlayerSelection Screen { get; }

    /// <summary>
    /// Gives the first active entry, or -1 when none is; a second active one would go unnoticed.
    /// </summary>
    public int Shown => Array.FindIndex(Screen.PlayerList, t => t.Owner.ActiveSelf);
    public int ShownSpecifications => Array.FindIndex(Screen.Specifications, o => o.ActiveSelf);
    /// <summary>
    /// Not the opposite of ShowsPlay: a mixed state makes both false, so assert the one expected
    /// instead of negating the other.
    /// </summary>
    public bool ShowsLock => Screen.Lock!.ActiveSelf && Screen.BuyButton!.ActiveSelf && !Screen.playButton!.ActiveSelf;
    public bool ShowsPlay => !Screen.Lock!.ActiveSelf && !Screen.BuyButton!.ActiveSelf && Screen.playButton!.ActiveSelf;

    public ButtonWidget Button(string name) => Runtime.FindAll<ButtonWidget>().Single(b => b.Name == name);

    public IEnumerable<string> Errors => Host.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
