using System.Globalization;
using Snapjaw.Game.State;
using Snapjaw.Kit.Application;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The main menu's hub: switches between its panels (a panel's own button closes it again), shows the
/// earnings as a bare number, and leaves for the character screen or the race track behind the
/// loading screen.
/// </summary>
public sealed class MainMenuHandler : Component, IFrameStep
{
    private static MainMenuHandler? _instance;

    // The hubs of the loaded scenes, in the order they were made: where Instance looks when none is cached.
    private static readonly List<MainMenuHandler> Loaded = new();

    // Scene references, set in the scene layout.
    public SceneObject[] Menus = [];
    public SceneObject? StartButton;
    public SceneLoadHandle? async;
    public SceneObject? loadingScreen;
    public SceneObject? loadingScreenAdd;
    public TextLabel? currency;

    private readonly SavedNumberText _earnings = new(PlainKeys.TotalEarning);

    /// <summary>The cached hub; when none is cached (or it has gone with its scene), the first hub of the loaded scenes.</summary>
    public static MainMenuHandler? Instance
    {
        get
        {
            if (_instance is null || _instance.Object.IsRemoved) _instance = Loaded.FirstOrDefault(h => !h.Object.IsRemoved);
            return _instance;
        }
    }

    /// <summary>Finds the hub of <paramref name="runtime"/>'s scenes when none is cached.</summary>
    public static MainMenuHandler? InstanceIn(GameRuntime runtime)
    {
        if (Instance is { } cached && cached.Runtime == runtime) return cached;
        _instance = runtime.FindFirst<MainMenuHandler>();
        return _instance;
    }

    protected override void OnCreated()
    {
        Loaded.Add(this);
        if (Instance is null || Instance.Runtime != Runtime) _instance = this;
        Clock.TimeScale = 1f;
        Runtime.Audio.Volume = 1f;
        Runtime.Audio.Paused = false;
    }

    protected override void OnRemoved()
    {
        Loaded.Remove(this);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    void IFrameStep.OnFrame()
    {
        _earnings.Show(this, currency);
    }

    /// <summary>Opens <paramref name="activeMenu"/> alone, or closes it when it is open already.</summary>
    public void EnableMenu(SceneObject activeMenu)
    {
        if (activeMenu is null) return;
        if (activeMenu.ActiveSelf)
        {
            activeMenu.Hide();
            return;
        }
        foreach (var menu in Menus) menu?.Hide();
        activeMenu.Show();
    }

    public void StarButton()
    {
        loadingScreen?.Show();
        Scenes.Load(SceneNames.ChoosePlayer);
    }

    public void SelectCarAndGo()
    {
        Scenes.Load(SceneNames.Track);
        if (loadingScreen is not null) EnableMenu(loadingScreen);
    }

    public void QuitGame()
    {
        if (Runtime.Services.Get<ApplicationServices>() is { } app) app.Quit();
        else Runtime.RequestQuit();
    }

    // Bound to buttons of the hub that have nothing to do on the desktop.
    public void delay() { }
    public void ButtonClip() { }
    public void MoreGames() { }
    public void RateUs() { }
    public void QuitAddCalling() { }
}
