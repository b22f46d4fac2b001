using Snapjaw.Game.State;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Shows, on the menu's display, the predator the player plays in the missions ("Player"). A saved value
/// outside the list (an old or edited save) shows the first predator and says so in the log; the saved
/// value is left for the character screen to judge.
/// </summary>
public sealed class MenuPredator : Component
{
    // Set in the scene layout: one model per character, in the character list's order.
    public SceneObject[] models = [];

    public int Shown { get; private set; } = -1;

    protected override void OnCreated()
    {
        var saved = Store.GetInt(PlainKeys.Player);
        var index = saved;
        if (index < 0 || index >= models.Length)
        {
            Log.Info($"MenuPredator: \"{PlainKeys.Player}\" names character {saved}, outside 0 to {models.Length - 1}; the menu shows the first.");
            index = 0;
        }
        for (var i = 0; i < models.Length; i++) models[i]?.SetActive(i == index);
        Shown = models.Length > 0 ? index : -1;
    }
}
