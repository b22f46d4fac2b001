using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

public class PlaceholderScreenTests
{
    /// <summary>A scene no layout is written for yet, so it shows the stand-in.</summary>
    private const string Unbuilt = "Unbuilt";

    /// <summary>
    /// Level 7 is in range and kept, while 0 and 21 fall outside and become level 1. The corrected
    /// number is written back under the same key, which is where the test reads it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(21, 1, 1)]
    [InlineData(7, 7, 2)]
    public void Playing_from_a_placeholder_opens_the_chosen_level_or_the_first(int chosen, int played, int target)
    {
        var run = new GameplayRun().With(GameManager_KT42.LevelSelectedKey, chosen);
        // The scene must be registered before Start, which looks it up by name.
        run.Runtime.Scenes.Registry.Add(Unbuilt, PlaceholderLayout.Build);
        Assert.True(run.Host.Start(Unbuilt));
        run.Host.AdvanceFrame();
        var play = run.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == "PlayLevel");

        run.Host.Click(play);
        run.Host.AdvanceFrame();

        Assert.Equal(SceneNames.Gameplay, run.Runtime.Scenes.ActiveName);
        Assert.Equal(played, run.Store.GetInt(GameManager_KT42.LevelSelectedKey));
        Assert.Equal(target, run.Manager.target);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Esc_or_Enter_on_a_placeholder_leads_back_to_the_main_menu(Key key)
    {
        var run = new FrontendRun();
        run.Runtime.Scenes.Registry.Add(Unbuilt, PlaceholderLayout.Build);
        run.Start(Unbuilt);
        run.Host.AdvanceFrame();
        run.Tap(key);
        Assert.Equal(SceneNames.MainMenu, run.ActiveScene);
    }
}

public class CrocodileRoadTests
{
    [Fact]
    public void A_player_walks_from_the_first_screen_through_skins_and_levels_into_the_hunt()
    {
        var run = new FrontendRun().Start(SceneNames.MainMenu);

        run.Click("CrocodilesButton");
        Assert.Equal(SceneNames.TruckSelection, run.ActiveScene);
        run.Host.AdvanceFrame();
        run.Click("SelectButton");
        Assert.Equal(SceneNames.CrocodileLevelSelection, run.ActiveScene);
        run.Host.AdvanceFrame();
        run.Click("BeachButton");
        run.Click("Level7");
        run.Host.AdvanceUntil(() => run.ActiveScene == SceneNames.Gameplay, 15 * 60, "the level");
        run.Host.AdvanceFrame();

        Assert.Equal(7, run.Store.GetInt(GameManager_KT42.LevelSelectedKey));
        // Level 7 has a target of 2, matching the placeholder row for the same level.
        Assert.Equal(2, GameManager_KT42.instance!.target);
        Assert.Equal("Crocodile", GameManager_KT42.instance.Animals.Single(a => a.ActiveSelf).Name);
    }
}
