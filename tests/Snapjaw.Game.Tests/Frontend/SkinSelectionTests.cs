/*
 * Drives the truck selection scene through simulated clicks and key taps, then checks the widgets,
 * the saved values and the scene that follows. Open builds a run with an optional wallet and
 * starts the scene, Screen fetches the live script, PageTo steps to a skin, and ShowsLocked or
 * ShowsOwned judges the buttons. Values the scene reads while opening must be stored before Start,
 * whereas a wallet meant to be short has to be written after it, because opening tops the coins up
 * to 100000.
 */
using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Game.Tests.Frontend;

public sealed class SkinSelectionTests
{
    /// <summary>
    /// The tests rely on this array having the same order as the screen's Trucks and UnlockPrice,
    /// so an index here is also a page number and the value saved as the chosen skin.
    /// </summary>
    private static readonly CrocodileSkin[] Skins = CrocodileSkins.All;

    /// <summary>
    /// Passing null leaves the coins key unwritten, as on a first visit, while 0 stores a real
    /// zero. Both must end at the same amount.
    /// </summary>
    private static FrontendRun Open(int? coins = null)
    {
        var run = new FrontendRun();
        if (coins is { } c) run.With(CrocodileKeys.Coins, c);
        return run.Start(SceneNames.TruckSelection);
    }

    /// <summary>
    /// Looks the script up on each call, so after a scene is started again it gives the new screen
    /// and not one held from before.
    /// </summary>
    private static TruckSelectionScript_KT42 Screen(FrontendRun run) => run.Screen<TruckSelectionScript_KT42>();

    /// <summary>
    /// Goes through the real buttons, one page per click, so the page's show and hide logic runs on
    /// the way. The index must lie between 0 and Skins.Length - 1: the counter stops at both ends,
    /// so a loop aiming past them could not reach its goal.
    /// </summary>
    private static void PageTo(FrontendRun run, int index)
    {
        while (Screen(run).counter < index) run.Click("RightButton");
        while (Screen(run).counter > index) run.Click("LeftButton");
    }

    /// <summary>
    /// Names all four widgets, as ShowsOwned does with the opposite values. A screen that switched
    /// only some of them satisfies neither check, so a half-finished update is caught.
    /// </summary>
    private static bool ShowsLocked(TruckSelectionScript_KT42 s) =>
        s.LockImg!.ActiveSelf && s.priceTag!.ActiveSelf && s.BuyBtn!.ActiveSelf && !s.NextBtn!.ActiveSelf;

    private static bool ShowsOwned(TruckSelectionScript_KT42 s) =>
        !s.LockImg!.ActiveSelf && !s.priceTag!.ActiveSelf && !s.BuyBtn!.ActiveSelf && s.NextBtn!.ActiveSelf;

    /// <summary>
    /// The rows surround the threshold: 99999 is raised by one coin, 100000 stays, and 250000 is
    /// kept because the fill is a minimum and not a fixed amount.
    /// </summary>
    [Theory]
    [InlineData(null, 100000)]
    [InlineData(0, 100000)]
    [InlineData(99999, 100000)]
    [InlineData(100000, 100000)]
    [InlineData(250000, 250000)]
    public void Every_visit_fills_the_wallet_to_at_least_the_screen_amount_and_never_takes_coins(int? saved, int expected)
    {
        var run = Open(saved);

        Assert.Equal(expected, run.Store.GetInt(CrocodileKeys.Coins));
        Assert.Equal(expected, Screen(run).TempFloat);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen(run).CoinText!.Text);
        // The first skin counts as owned in the store without a purchase, which is why it can be
        // selected straight away.
        Assert.Equal(1, run.Store.GetInt(CrocodileKeys.SkinOwned(Skins[0].Name)));
        Assert.Equal(ScreenInfo.NeverSleep, run.Runtime.Screen.SleepTimeout);
    }

    [Fact]
    public void The_screen_runs_the_clock_and_plays_its_music_at_the_saved_volume()
    {
        // Built by hand instead of with Open, since the volume and the stopped clock have to be in
        // place before the scene starts.
        var run = new FrontendRun();
        run.Store.SetFloat(CrocodileKeys.Sounds, 0.4f);
        run.Runtime.Clock.TimeScale = 0f;
        run.Start(SceneNames.TruckSelection);

        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.Equal(0.4f, Screen(run).Music!.Volume);
        Assert.True(Screen(run).Music!.IsPlaying);
        Assert.True(Screen(run).Animals!.ActiveSelf);
    }

    [Fact]
    public void The_screen_opens_on_the_first_skin_owned_with_only_the_way_right()
    {
        var run = Open();
        var s = Screen(run);

        Assert.Equal(0, s.counter);
        Assert.True(ShowsOwned(s));
        Assert.False(s.LeftButton!.ActiveSelf);
        Assert.True(s.RightButton!.ActiveSelf);
        // Has one entry per skin, so adding a skin means extending this list.
        Assert.Equal(new[] { true, false, false, false }, s.Trucks.Select(t => t.ActiveSelf));
        Assert.Equal(Skins.Select(k => k.Name), s.Trucks.Select(t => t.Name));
        Assert.Equal(Skins.Select(k => k.Price), s.UnlockPrice);
    }

    [Fact]
    public void Paging_shows_one_skin_with_its_price_and_hides_the_button_at_each_end()
    {
        var run = Open();
        var s = Screen(run);

        run.Click("RightButton");
        Assert.Equal(1, s.counter);
        Assert.True(ShowsLocked(s));
        Assert.Equal($"{Skins[1].Price} Coins", s.LockInfo!.Text);
        Assert.True(s.LeftButton!.ActiveSelf);

        // With one truck active, the number of inactive ones must be Skins.Length - 1. Together
        // with the check on the last entry this proves that no earlier skin is still on display.
        PageTo(run, Skins.Length - 1);
        Assert.False(s.RightButton!.ActiveSelf);
        Assert.Equal(Skins.Length - 1, s.Trucks.Count(t => !t.ActiveSelf));
        Assert.True(s.Trucks[^1].ActiveSelf);

        // A stray call past the end (a key held over a frame) stays on the last skin.
        s.RightClickMethod();
        Assert.Equal(Skins.Length - 1, s.counter);

        PageTo(run, 0);
        Assert.False(s.LeftButton.ActiveSelf);
        Assert.True(s.RightButton.ActiveSelf);
        Assert.True(ShowsOwned(s));
        // Called directly because the left button is hidden on page 0 and a click could not stand
        // for the stray call.
        s.LeftClickMethod();
        Assert.Equal(0, s.counter);
    }

    [Fact]
    public void The_arrow_keys_page_and_Esc_goes_back()
    {
        var run = Open();
        run.Tap(Key.Right);
        run.Tap(Key.Right);
        Assert.Equal(2, Screen(run).counter);
        run.Tap(Key.Left);
        Assert.Equal(1, Screen(run).counter);

        run.Tap(Key.Escape);
        Assert.Equal(SceneNames.ModeSelector, run.ActiveScene);
    }

    [Fact]
    public void A_wallet_holding_exactly_the_price_buys_the_skin_and_is_left_empty()
    {
        // No wallet is given, so the run begins with exactly 100000. The last skin is bought
        // first, and the remainder then has to match the price of skin 1 to the coin, which tests
        // the equal case of the affordability check.
        var run = Open();
        var s = Screen(run);
        var last = Skins.Length - 1;
        PageTo(run, last);
        run.Click("BuyButton");
        var left = 100000 - Skins[last].Price;
        Assert.Equal(left, run.Store.GetInt(CrocodileKeys.Coins));

        // What is left is exactly the price of the golden skin.
        Assert.Equal(Skins[1].Price, left);
        PageTo(run, 1);
        run.Click("BuyButton");

        Assert.Equal(0, run.Store.GetInt(CrocodileKeys.Coins));
        Assert.Equal(1, run.Store.GetInt(CrocodileKeys.SkinOwned(Skins[1].Name)));
        Assert.True(ShowsOwned(s));
        Assert.False(s.InsufficientCashDialogue!.ActiveSelf);
        // The store is already at zero after the click, but the label is read only after another
        // frame has given the screen a chance to redraw it.
        run.Host.AdvanceFrame();
        Assert.Equal("0", s.CoinText!.Text);
    }

    [Fact]
    public void A_short_wallet_opens_the_dialog_writes_nothing_and_the_dialog_closes_itself_after_five_seconds()
    {
        var run = Open();
        var s = Screen(run);
        PageTo(run, 2);
        // Written after opening, or the top-up would lift it to 100000. One coin below the price
        // is the closest amount that must still be refused.
        run.With(CrocodileKeys.Coins, Skins[2].Price - 1);

        run.Tap(Key.Enter);

        Assert.True(s.InsufficientCashDialogue!.ActiveSelf);
        Assert.Equal(Skins[2].Price - 1, run.Store.GetInt(CrocodileKeys.Coins));
        // Checks that the key is absent, which is stricter than reading 0: a refused purchase must
        // not write even a negative ownership entry.
        Assert.False(run.Store.HasKey(CrocodileKeys.SkinOwned(Skins[2].Name)));
        Assert.True(ShowsLocked(s));

        // Opened during the first of the tap's two frames; one more second than the 5 would be too late.
        run.Host.AdvanceSeconds(4.9f - run.Host.FrameTime);
        Assert.True(s.InsufficientCashDialogue.ActiveSelf);
        run.Host.AdvanceSeconds(0.2f);
        Assert.False(s.InsufficientCashDialogue.ActiveSelf);
    }

    [Fact]
    public void The_dialog_closed_early_stays_closed_when_its_timer_runs_out()
    {
        var run = Open(0);
        var s = Screen(run);
        // Ten coins replace the amount filled in on opening, so the purchase of skin 1 is refused.
        run.With(CrocodileKeys.Coins, 10);
        PageTo(run, 1);
        run.Click("BuyButton");
        Assert.True(s.InsufficientCashDialogue!.ActiveSelf);

        run.Click("OkButton");
        Assert.False(s.InsufficientCashDialogue.ActiveSelf);
        run.Host.AdvanceSeconds(6f);
        Assert.False(s.InsufficientCashDialogue.ActiveSelf);

        // Opened again three seconds after the first opening: it gets its own full five seconds.
        run.Click("BuyButton");
        run.Host.AdvanceSeconds(3f);
        run.Click("OkButton");
        run.Click("BuyButton");
        // About 7.5 seconds have passed since the first opening and 4.5 since the second. A timer
        // left over from the first would have closed the dialog some two seconds into the second,
        // so its being open shows that the old timer no longer counts.
        run.Host.AdvanceSeconds(4.5f);
        Assert.True(s.InsufficientCashDialogue.ActiveSelf);
        run.Host.AdvanceSeconds(1f);
        Assert.False(s.InsufficientCashDialogue.ActiveSelf);
        Assert.Equal(1, s.counter);
        Assert.DoesNotContain(run.Host.LogSink.Entries, e => e.Level == Runtime.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_bought_skin_stays_owned_on_the_next_visit_while_the_wallet_is_refilled()
    {
        var run = Open();
        PageTo(run, 1);
        run.Click("BuyButton");
        run.Click("BackButton");
        Assert.Equal(SceneNames.ModeSelector, run.ActiveScene);

        // Starts the scene again on the same host, so the store carries over while the screen and
        // its counter begin anew.
        run.Host.Start(SceneNames.TruckSelection);
        run.Host.AdvanceFrame();
        var s = Screen(run);
        Assert.Equal(0, s.counter);
        Assert.Equal(100000, run.Store.GetInt(CrocodileKeys.Coins));
        PageTo(run, 1);
        Assert.True(ShowsOwned(s));
        // The neighbouring skin must still be locked, which shows that the purchase was recorded
        // for one skin only.
        run.Click("RightButton");
        Assert.True(ShowsLocked(s));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Selecting_saves_the_skin_and_the_level_plays_as_it(int index)
    {
        var run = Open();
        var s = Screen(run);
        PageTo(run, index);
        // Skin 0 is owned from the start and shows no buy button, so only the others are paid for.
        // Each starts from a full wallet of 100000.
        if (index > 0) run.Click("BuyButton");

        // The click lands in the second frame of the press, whose end already changes the scene.
        run.Click("SelectButton");
        Assert.Equal(index, run.Store.GetInt(CrocodileKeys.Bike));
        // The scene has already changed by now, so these two checks read the old screen object
        // held in s.
        Assert.True(s.loading!.ActiveSelf);
        Assert.False(s.Animals!.ActiveSelf);
        Assert.Equal(SceneNames.CrocodileLevelSelection, run.ActiveScene);

        // Stands in for a choice on the level selection scene, so that gameplay has a level to
        // load. Single then also fails if two animals are shown at once.
        run.With(CrocodileKeys.LevelSelected, 1);
        run.Host.Start(SceneNames.Gameplay);
        run.Host.AdvanceFrame();
        var shown = GameManager_KT42.instance!.Animals.Single(a => a.ActiveSelf);
        Assert.Equal(Skins[index].ModelKind, shown.Get<MeshRenderer>()!.ModelKind);
    }

    [Fact]
    public void Every_skin_has_its_own_model_and_distinct_key()
    {
        Assert.Equal(4, Skins.Length);
        Assert.Equal(Skins.Length, Skins.Select(s => s.ModelKind).Distinct().Count());
        Assert.Equal(Skins.Length, Skins.Select(s => CrocodileKeys.SkinOwned(s.Name)).Distinct().Count());
        string[] otherKeys = [CrocodileKeys.Coins, CrocodileKeys.Sounds, CrocodileKeys.Bike, CrocodileKeys.Level, CrocodileKeys.LevelSelected];
        // A skin name equal to another saved key is ruled out too, so that ownership and, say, the
        // coins cannot end up sharing an entry.
        Assert.Empty(Skins.Select(s => s.Name).Intersect(otherKeys));
    }

    [Fact]
    public void The_display_turns_a_fixed_step_per_frame_about_the_vertical()
    {
        var run = Open();
        var skin = Screen(run).Trucks[0];
        // The rotation is measured on the skin's first child, not on the skin object itself.
        var model = skin.GetChild(0);
        var before = model.Transform.Forward;

        run.Host.AdvanceFrames(100);

        var after = model.Transform.Forward;
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos gives
        // NaN, hence the clamp. Acos yields 0 to 180 degrees, so the total turn over the 100
        // frames must stay below 180 for this comparison to hold.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 100 * TruckSelectionScript_KT42.TurnPerFrame - 0.05f, 100 * TruckSelectionScript_KT42.TurnPerFrame + 0.05f);
        // The angle alone would also accept a turn about a tilted axis. An unchanged up vector
        // shows that the model spins about the vertical.
        Assert.True(Vector3.Distance(Axes.Up, model.Transform.Up) < 1e-3f, $"the model tipped over: up is {model.Transform.Up}");
    }
}
