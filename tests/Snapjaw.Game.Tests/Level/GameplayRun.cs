using Snapjaw.Game;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Level;

/// <summary>A headless game with keys written into an in-memory store, started in the "gameplay" scene.</summary>
internal sealed class GameplayRun
{
    public static readonly string[] EnvironmentNames = ["Island_1", "Island_2", "Island_3", "CityEnvironment", "Beach"];

    public GameplayRun()
    {
        var log = new Log();
        Store = ProgressStore.InMemory(log);
        Runtime = GameSetup.CreateRuntime(Store, log);
        Host = new HeadlessHost(Runtime);
    }

    public ProgressStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }

    public GameManager_KT42 Manager => GameManager_KT42.instance ?? throw new InvalidOperationException("No level manager is alive.");

    public string ObjectiveText => Manager.objectivePanel!.GetChild(0).Get<TextLabel>()!.Text;

    public static GameplayRun AtLevel(int levelSelected) => new GameplayRun().With(CrocodileKeys.LevelSelected, levelSelected).Start();

    public GameplayRun With(string key, int value)
    {
        Store.SetInt(key, value);
        return this;
    }

    public GameplayRun With(string key, float value)
    {
        Store.SetFloat(key, value);
        return this;
    }

    /// <summary>Loads the level scene and runs its first frame, where the manager sets the level up.</summary>
    public GameplayRun Start()
    {
        Assert.True(Host.Start(SceneNames.Gameplay));
        Host.AdvanceFrame();
        return this;
    }

    /// <summary>What a pedestrian does to the manager when it dies.</summary>
    public void KillPedestrians(int count)
    {
        Manager.target -= count;
        Manager.totalKills += count;
    }

    public SceneObject Object(string name) =>
        Runtime.ActiveScene!.FindObject(name) ?? throw new InvalidOperationException($"The scene has no object '{name}'.");

    public static ButtonWidget Button(SceneObject panel, string name) =>
        panel.SelfAndDescendants().Single(o => o.Name == name).Get<ButtonWidget>()!;

    public ButtonWidget HudButton(string name) => Button(Object("HUD"), name);

    public string[] ActiveEnvironments() => EnvironmentNames.Where(n => Object(n).ActiveSelf).ToArray();

    public int[] ActiveLevelRoots() => Enumerable.Range(0, Manager.levels.Length).Where(i => Manager.levels[i].ActiveSelf).ToArray();

    /// <summary>Shows the success panel the way play does: the last kill, then one frame.</summary>
    public void Win()
    {
        KillPedestrians(Manager.target);
        Host.AdvanceFrame();
        Assert.True(Manager.successPanel!.ActiveSelf);
    }
}
