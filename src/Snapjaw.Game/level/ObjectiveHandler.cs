using Snapjaw.Kit;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// Runs the missions of a plain-family level scene: spawns the chosen character, types the mission
/// statement, brings in each objective's objects behind a fade and counts kills and finish arrivals
/// down to success. Other scripts find the spawned character through <see cref="Player"/>.
/// </summary>
public sealed class ObjectiveHandler : Component, IFrameStep
{
    /// <summary>The handler of the loaded level; set when its object is created.</summary>
    public static ObjectiveHandler? instance;

    // Declaration order is part of the scene contract.
    public Level[] AllObjectives = [];
    public ImageWidget? toFade;
    public int currentLevel;
    public bool Started;
    public int Progress;
    public int Enemies;
    public string[] otherskybox = [];
    public SceneObject[] Playerlist = [];
    public SceneObject? Player;
    public Transform[] PlayerSpawnPiont = [];
    public SceneObject? playercamera;
    public SceneObject? LeftIndicator;
    public SceneObject? RightIndicator;
    public SceneObject? Text;
    public WaypointPath?[] path = [];
    public bool fading;
    public bool fadeIn;
    public bool fadeOut;

    public void OnFrame() { }

    public void EnemyKilled() { }
    public void level_caseScenerio() { }
    public void PlayerCreate() { }
    public void Play() { }
    public void InitObjeiveMech() { }
    public void FadingIn() { }
    public void FadingOut() { }
    public void OutOfViewProcess() { }
    public void StopTutorial() { }
    public void Progressed() { }
    public void skyboxOn(int sky) { }
}
