using Snapjaw.Game.Level;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

public class PlaceholderScreenTests
{
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(21, 1, 1)]
    [InlineData(7, 7, 2)]
    public void Playing_from_a_placeholder_opens_the_chosen_level_or_the_first(int chosen, int played, int target)
    {
        var run = new GameplayRun().With(GameManager_KT42.LevelSelectedKey, chosen);
        Assert.True(run.Host.Start(SceneNames.Splash));
        run.Host.AdvanceFrame();
        var play = run.Runtime.FindAll<ButtonWidget>().Single(b => b.Name == "PlayLevel");

        run.Host.Click(play);
        run.Host.AdvanceFrame();

        Assert.Equal(SceneNames.Gameplay, run.Runtime.Scenes.ActiveName);
        Assert.Equal(played, run.Store.GetInt(GameManager_KT42.LevelSelectedKey));
        Assert.Equal(target, run.Manager.target);
    }
}
