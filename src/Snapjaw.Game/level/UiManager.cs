using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// The screen furniture of a mission level: the in-play display, the pause, time-out, failure and
/// success panels with their stars, the level index, the wallet, and the ad requests at each panel change.
/// </summary>
public sealed class UiManager : Component
{
    public static UiManager? instance;

    // Declaration order is part of the scene contract.
    public int LevelIndex;
    public SceneObject? Pause;
    public SceneObject? PausePannel;
    public SceneObject? CompletePannel;
    public SceneObject? FailPannel;
    public SceneObject? Timerbar;
    public SceneObject? enemybar;
    public SceneObject? HealthBar;
    public SceneObject? Success_Store;
    public SceneObject? Fail_Store;
    public SceneObject? PlayerControl;
    public SceneObject? MapPlayer;
    public SceneObject? Map;
    public SceneObject? TutorialText;
    public SceneObject? fadeinOut;
    public SceneObject? Tutorial;
    public TextLabel? Kill;
    public TextLabel? TotalKill;
    public TextLabel? currency;
    public SceneObject? Currencybar;
    public SceneObject? Coins;
    public SceneObject[] starobj = [];

    public void ShowUi() { }
    public void ClearUi() { }
    public void OnTimesUp() { }
    public void OnFail() { }
    public void OnFailDelay() { }
    public void SuccessPannel() { }
    public void SuccessPannelOnDelay() { }
    public void AddCoins(int value) { }
    public void PauseButton() { }
    public void ResumeButton() { }
    public void RestartButton() { }
    public void HomeButton() { }
    public void NextLevelButton() { }
    public void Attack() { }
    public void ResetPosition() { }
}
