using Snapjaw.Runtime;

namespace Snapjaw.Game.Level;

/// <summary>
/// A finish zone clears the in-play display a second after it is reached, which ends a level whose last
/// objective it is; a level that goes on after it (reach the pier, then catch the lifeguard) would be
/// played on without timer, counter or controls. Once the fade to the next objective is over, this
/// shows the display again, once for each objective.
/// </summary>
public sealed class DisplayAfterFinish : Component, IFrameStep
{
    public ObjectiveHandler? Handler;
    public UiManager? Ui;

    private int _restoredFor;

    public void OnFrame()
    {
        if (Handler is not { Started: true, fading: false } handler || Ui is not { } ui) return;
        var progress = handler.Progress;
        if (progress <= _restoredFor || handler.currentLevel < 0 || handler.currentLevel >= handler.AllObjectives.Length) return;
        if (progress >= handler.AllObjectives[handler.currentLevel].All.Length) return;
        if (ui.Timerbar is null || ui.Timerbar.ActiveSelf || Ended(ui)) return;
        _restoredFor = progress;
        ui.ShowUi();
    }

    private static bool Ended(UiManager ui) =>
        ui.CompletePannel is { ActiveSelf: true } || ui.Fail_Store is { ActiveSelf: true } || ui.FailPannel is { ActiveSelf: true };
}
