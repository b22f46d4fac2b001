using Snapjaw.Game.State;
using Snapjaw.Kit.Application;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The splash's way on: on the very first launch the consent and privacy panel stays up until the player
/// accepts; otherwise, and after accepting, the main menu follows four seconds later. The consent key is
/// written when the panel is first shown, so a player who closes the game on the panel is not asked again.
/// </summary>
public sealed class LoadSplash : Component
{
    public const float SecondsToMainMenu = 4f;

    // Set in the scene layout.
    public SceneObject? consent;

    /// <summary>Optional: says on screen which page is being opened, so a machine without a browser is not silent.</summary>
    public WebPageNotice? pageNotice;

    private double _countdownStarted = double.NaN;

    /// <summary>0 until the move to the main menu is arranged, then up to 1 when it is due: what the splash's bar shows.</summary>
    public float Progress => double.IsNaN(_countdownStarted) ? 0f : (float)Math.Clamp((Clock.Time - _countdownStarted) / SecondsToMainMenu, 0.0, 1.0);

    public bool ConsentShown => consent is { ActiveInScene: true };

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        if (Store.GetInt(FrontEndKeys.Consent) == 1)
        {
            MainMenu();
            return;
        }
        Store.SetInt(FrontEndKeys.Consent, 1);
        consent?.Show();
    }

    /// <summary>The consent panel's accept button; also the start-up's way when consent was given before.</summary>
    public void MainMenu()
    {
        consent?.Hide();
        if (!double.IsNaN(_countdownStarted)) return; // a second press must not arrange a second load
        _countdownStarted = Clock.Time;
        ScheduleCall(nameof(NextScene), SecondsToMainMenu);
    }

    public void NextScene() => Scenes.Load(SceneNames.MainMenuBuildIndex);

    public void PrivacyPolicy()
    {
        if (pageNotice is not null) pageNotice.Open(ApplicationSettings.PrivacyPolicy);
        else Runtime.Services.Get<ApplicationServices>()?.OpenWebAddress(ApplicationSettings.PrivacyPolicy);
    }
}
