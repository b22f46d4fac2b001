/*
 * Checks what the splash scene writes to the store on launch and how it reaches the main menu.
 * Without saved consent a panel holds the scene until it is accepted, by button or Enter; with it
 * the countdown starts at once. Most tests start a FrontendRun on its own store, and one shares a
 * store between two hosts to imitate a relaunch.
 */
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.Tests.Frontend;

public class SplashTests
{
    [Fact]
    public void A_first_launch_seeds_the_wallet_and_music_writes_the_consent_and_waits_on_the_panel()
    {
        var run = new FrontendRun().Start(SceneNames.Splash);

        Assert.Equal(50, run.Store.GetInt(CrocodileKeys.Coins));
        Assert.Equal(1f, run.Store.GetFloat(CrocodileKeys.Sounds));
        // Consent is saved as soon as the panel appears, before anything is accepted.
        Assert.Equal(1, run.Store.GetInt(FrontEndKeys.Consent));
        Assert.True(run.Object("ConsentPanel").ActiveInScene);

        // Ten seconds is well beyond the countdown, so staying here shows that the panel holds it
        // back.
        run.Host.AdvanceSeconds(10f);
        Assert.Equal(SceneNames.Splash, run.ActiveScene);
        Assert.True(run.Object("ConsentPanel").ActiveInScene);
    }

    /// <summary>
    /// Coins and volume are judged separately, as the third row shows: 0 coins become 50 while 0.4
    /// is kept. Only an exact zero is refilled, so -5 coins stay -5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 50, 1f)]
    [InlineData(120, 0.4f, 120, 0.4f)]
    [InlineData(0, 0.4f, 50, 0.4f)]
    [InlineData(-5, 1f, -5, 1f)]
    public void Every_launch_refills_an_empty_wallet_and_a_silent_music_setting(int coins, float sounds, int coinsAfter, float soundsAfter)
    {
        var run = new FrontendRun();
        run.Store.SetInt(CrocodileKeys.Coins, coins);
        run.Store.SetFloat(CrocodileKeys.Sounds, sounds);
        run.Start(SceneNames.Splash);

        Assert.Equal(coinsAfter, run.Store.GetInt(CrocodileKeys.Coins));
        Assert.Equal(soundsAfter, run.Store.GetFloat(CrocodileKeys.Sounds));
    }

    [Fact]
    public void With_consent_given_before_the_panel_stays_hidden_and_the_main_menu_follows_after_four_seconds()
    {
        var run = new FrontendRun().With(FrontEndKeys.Consent, 1).Start(SceneNames.Splash);

        Assert.False(run.Object("ConsentPanel").ActiveInScene);
        // Stops a tenth of a second short, to prove that the scene does not leave early.
        run.Host.AdvanceSeconds(LoadSplash.SecondsToMainMenu - 0.1f);
        Assert.Equal(SceneNames.Splash, run.ActiveScene);
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.MainMenu, 30, "the main menu");
    }

    [Fact]
    public void Accepting_moves_on_once_and_a_game_closed_on_the_panel_does_not_ask_again()
    {
        var log = new Log();
        // Both hosts use this one store, so the second sees what the first saved, as a real
        // relaunch would.
        var store = ProgressStore.InMemory(log);
        var first = new HeadlessHost(GameSetup.CreateRuntime(store, log));
        Assert.True(first.Start(SceneNames.Splash));
        first.AdvanceFrame();
        // The player closes the game on the panel: the next launch does not show it.
        var second = new HeadlessHost(GameSetup.CreateRuntime(store, log));
        Assert.True(second.Start(SceneNames.Splash));
        second.AdvanceFrame();
        Assert.False(second.Runtime.FindFirst<LoadSplash>()!.ConsentShown);

        // A new run with a store of its own, so the panel is shown again and can be accepted.
        var run = new FrontendRun().Start(SceneNames.Splash);
        run.Click("AcceptButton");
        Assert.False(run.Object("ConsentPanel").ActiveInScene);
        run.Screen<LoadSplash>().MainMenu(); // a second press arranges nothing more
        run.Host.AdvanceSeconds(LoadSplash.SecondsToMainMenu + 0.1f);
        Assert.Equal(SceneNames.MainMenu, run.ActiveScene);
    }

    [Fact]
    public void Enter_accepts_the_consent()
    {
        var run = new FrontendRun().Start(SceneNames.Splash);
        run.Host.AdvanceFrame();
        run.Tap(Snapjaw.Runtime.Input.Key.Enter);
        Assert.False(run.Screen<LoadSplash>().ConsentShown);
        run.Host.AdvanceSeconds(LoadSplash.SecondsToMainMenu + 0.1f);
        Assert.Equal(SceneNames.MainMenu, run.ActiveScene);
    }

    [Fact]
    public void The_bar_fills_with_the_countdown()
    {
        var run = new FrontendRun().With(FrontEndKeys.Consent, 1).Start(SceneNames.Splash);
        var splash = run.Screen<LoadSplash>();
        // Two of the four seconds give a progress of 0.5, and the margin of 0.05 absorbs frame
        // rounding. The widget is checked as well, since the script's value could be right while
        // the bar stands still.
        run.Host.AdvanceSeconds(2f);
        Assert.InRange(splash.Progress, 0.45f, 0.55f);
        Assert.InRange(run.Object("Fill").Get<Snapjaw.Runtime.Widgets.ImageWidget>()!.FillAmount, 0.45f, 0.55f);
    }
}
