using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>Fills the splash's bar while the move to the main menu is counting down, and says what is going on.</summary>
public sealed class SplashProgressBar : Component, IFrameStep
{
    // Set in the scene layout.
    public LoadSplash? splash;
    public ImageWidget? fill;
    public TextLabel? caption;
    public string WaitingText = "Waiting for your consent";
    public string LoadingText = "Getting the beach ready...";

    private bool _counting;

    void IFrameStep.OnFrame()
    {
        if (splash is null) return;
        if (fill is not null) fill.FillAmount = splash.Progress;
        var counting = !splash.ConsentShown;
        if (caption is null || (counting == _counting && caption.Text.Length > 0)) return;
        _counting = counting;
        caption.Text = counting ? LoadingText : WaitingText;
    }
}
