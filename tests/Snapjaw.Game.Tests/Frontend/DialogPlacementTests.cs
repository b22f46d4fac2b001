using Snapjaw.Game.Presentation;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

/// <summary>
/// Every dialog of every screen: its veil dims the whole window and nothing outside it, its card sits
/// in the middle of the window, and the veil carries no button of its own, whose face the highlighter
/// would light as a frame round the window's edge.
/// </summary>
public sealed class DialogPlacementTests
{
    [Theory]
    [InlineData(SceneNames.Splash, "ConsentPanel", "Card")]
    [InlineData(SceneNames.MainMenu, "ExitPanel", "Card")]
    [InlineData(SceneNames.MainMenu, "DailyRewardsPanel", "Calendar")]
    [InlineData(SceneNames.MainMenu, "RewardPanel", "Box")]
    [InlineData(SceneNames.ChoosePlayer, "Insufficient funds", "Box")]
    [InlineData(SceneNames.TruckSelection, "InsufficientCashDialogue", "Card")]
    [InlineData(SceneNames.Gameplay, "ObjectivePanel", "ObjectiveCard")]
    [InlineData(SceneNames.Gameplay, "PausePanel", "PauseCard")]
    [InlineData(SceneNames.Gameplay, "SuccessPanel", "SuccessCard")]
    [InlineData(SceneNames.ModeOne, "PausePannel", "Card")]
    [InlineData(SceneNames.ModeOne, "Fail_Store", "Card")]
    [InlineData(SceneNames.ModeTwo, "FailPannel", "Card")]
    [InlineData(SceneNames.ModeTwo, "CompletePannel", "Card")]
    [InlineData(SceneNames.Track, "PausePanel", "PauseCard")]
    [InlineData(SceneNames.Track, "ResultsPanel", "ResultsCard")]
    public void Dialog_is_centred_on_a_veil_over_the_whole_window(string scene, string veilName, string cardName)
    {
        var run = new FrontendRun().Start(scene);
        var veil = run.Object(veilName);
        var card = veil.SelfAndDescendants().First(o => o.Name == cardName);
        // A panel shown at the start slides in; its place is where it settles.
        if (veil.Get<PanelIntro>() is { } intro) run.Host.AdvanceUntil(() => !intro.IsPlaying, 600, "the panel's slide to end");

        Assert.Null(veil.Get<ButtonWidget>());
        Assert.Equal(0, veil.Get<ImageWidget>()!.Outline.A);
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080) })
        {
            run.Runtime.Screen.Width = width;
            run.Runtime.Screen.Height = height;
            var dim = veil.Get<WidgetRect>()!.Resolve(run.Runtime.Screen);
            var box = card.Get<WidgetRect>()!.Resolve(run.Runtime.Screen);

            Assert.Equal(new ScreenRect(0, 0, width, height), dim);
            Assert.Equal(width / 2f, box.Centre.X, 0.5f);
            Assert.Equal(height / 2f, box.Centre.Y, 0.5f);
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, $"{cardName} of {veilName} leaves the window at {width}x{height}: {box}");
        }
    }
}
