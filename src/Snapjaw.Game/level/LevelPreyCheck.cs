using Snapjaw.Game.Characters;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Level;

/// <summary>
/// Says in the log when the level that was set up cannot be won: fewer pedestrians who count for the
/// level than kills it asks for. The level still plays; a designer learns why it never ends.
/// Sits next to <see cref="GameManager_KT42"/>, after it, so the level is set up when it looks.
/// </summary>
public sealed class LevelPreyCheck : Component, IFrameStep
{
    private bool _checked;

    /// <summary>Pedestrians of the level that count when removed; −1 until checked.</summary>
    public int Prey { get; private set; } = -1;

    public void OnFrame()
    {
        if (_checked) return;
        _checked = true;
        if (Get<GameManager_KT42>() is not { } manager) return;
        var root = manager.levels.FirstOrDefault(l => l is { ActiveSelf: true });
        if (root is null) return;
        Prey = root.GetAllInChildren<AIScript_KT42>(includeHidden: true).Count;
        if (Prey == 0) Log.Info($"{root.Name} holds no people to hunt; it cannot be won.");
        else if (Prey < manager.target) Log.Info($"{root.Name} holds {Prey} people to hunt but asks for {manager.target} kills; it cannot be won.");
    }
}
