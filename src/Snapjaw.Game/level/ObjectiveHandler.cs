using System.Collections;
using System.Globalization;
using Snapjaw.Game.Characters;
using Snapjaw.Game.State;
using Snapjaw.Kit;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Timing;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Level;

/// <summary>
/// Runs the missions of a plain-family level scene: spawns the chosen character, types the mission
/// statement, brings in each objective's objects behind a fade and counts kills and finish arrivals
/// down to success. Other scripts find the spawned character through <see cref="Player"/>.
/// </summary>
/// <remarks>
/// The first objective's objects are templates (kept hidden by the layout) copied at their spawn points;
/// a later objective's objects are the scene's own, hidden until the switch shows them. Every kind of
/// objective is counted down: a kill objective by its enemies' deaths, the others by finish arrivals,
/// so each needs as many arrivals as it has objects, at least one.
/// </remarks>
public sealed class ObjectiveHandler : Component, IFrameStep, IKillTally
{
    /// <summary>Level indexes that have a set-up; any other spawns nothing.</summary>
    public const int FirstRepositionedLevel = 2, LastLevelWithSetUp = 19;

    public const int HintedLevel = 0;
    /// <summary>The mode whose scene always plays its first record, whatever "Level" holds.</summary>
    public const int FirstRecordMode = 2;
    public const float StatementSeconds = 5f;
    public const float StatementTypingDelay = 0.1f;
    public const float HintSeconds = 10f;

    /// <summary>The handler of the loaded level; set when its object is created.</summary>
    public static ObjectiveHandler? instance;

    /// <summary>The class-wide handler when it belongs to <paramref name="runtime"/> and is still there, else null.</summary>
    public static ObjectiveHandler? In(GameRuntime runtime) =>
        instance is { } handler && handler.Runtime == runtime && !handler.Object.IsRemoved ? handler : null;

    // Declaration order is part of the scene contract.
    public Level[] AllObjectives = [];
    public ImageWidget? toFade;
    public int currentLevel;
    public bool Started;
    public int Progress;
    public int Enemies;
    /// <summary>Sky colours ("#RRGGBB") that <see cref="skyboxOn"/> can choose.</summary>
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

    // The overlay's alpha is a byte; the fade adds fractions of a frame to it, so it is kept here.
    private float _fadeAlpha;
    private bool _successReported;
    private readonly List<SceneObject> _firstObjectiveCopies = [];

    /// <summary>The copies the first objective brought in, in the order of its objects.</summary>
    public IReadOnlyList<SceneObject> FirstObjectiveCopies => _firstObjectiveCopies;

    /// <summary>The objectives of the level being played; none when the records are missing.</summary>
    private Objective[] Objectives =>
        currentLevel >= 0 && currentLevel < AllObjectives.Length ? AllObjectives[currentLevel]?.All ?? [] : [];

    protected override void OnCreated() => instance = this;

    protected override void OnStarted()
    {
        Started = false;
        var mode = Store.GetInt(PlainKeys.Mode);
        currentLevel = mode == FirstRecordMode ? 0 : Store.GetInt(PlainKeys.Level);
        if (AllObjectives.Length == 0)
        {
            Log.Info($"{this}: the scene holds no mission records; no mission starts.");
            return;
        }
        if (currentLevel < 0 || currentLevel >= AllObjectives.Length || AllObjectives[currentLevel] is null)
        {
            Log.Info($"{this}: \"{PlainKeys.Level}\" holds {currentLevel}, which has no mission record (0 to {AllObjectives.Length - 1}); record 0 is played.");
            currentLevel = 0;
        }
        level_caseScenerio();
    }

    public void OnFrame()
    {
        if (!Started || !fading) return;
        if (fadeIn) FadingIn();
        else if (fadeOut) FadingOut();
    }

    public void level_caseScenerio()
    {
        if (currentLevel < 0 || currentLevel > LastLevelWithSetUp)
        {
            Log.Info($"{this}: level index {currentLevel} has no set-up; no character is spawned and no mission starts.");
            return;
        }
        PlayerCreate();
        // Levels from the third on are placed a second time, as they always were: the same spot again.
        if (currentLevel >= FirstRepositionedLevel) PlaceAtSpawnPoint();
        StartRoutine(Tutorial1(), nameof(Tutorial1));
    }

    public void PlayerCreate()
    {
        foreach (var character in Playerlist) character?.Hide();
        if (Playerlist.Length == 0)
        {
            Log.Info($"{this}: the character list is empty; no character is spawned.");
            return;
        }
        var chosen = Store.GetInt(PlainKeys.Player);
        if (chosen < 0 || chosen >= Playerlist.Length || Playerlist[chosen] is null)
        {
            Log.Info($"{this}: \"{PlainKeys.Player}\" holds {chosen}, not a character of this scene (0 to {Playerlist.Length - 1}); character 0 plays.");
            chosen = 0;
        }
        Player = Playerlist[chosen];
        if (Player is null) return;
        Player.Show();
        // A victim hurt by no particular predator falls to the character that plays, not to whichever
        // predator of the list was made last.
        if (Player.Get<DamageGiver>() is { } giver) DamageGiver.instance = giver;
        PlaceAtSpawnPoint();
        if (playercamera?.Get<OrbitCameraRig>() is { } rig) rig.Controller.targetObject = Player.Transform;
        else Log.Info($"{this}: the player camera has no free-look rig; the camera does not follow the character.");
        if (Runtime.FindFirst<MinimapController>() is { } minimap) minimap.Player = Player.Transform;
    }

    private void PlaceAtSpawnPoint()
    {
        if (Player is null) return;
        if (currentLevel < 0 || currentLevel >= PlayerSpawnPiont.Length || PlayerSpawnPiont[currentLevel] is not { } spawn)
        {
            Log.Info($"{this}: level index {currentLevel} has no spawn point; the character stays where the layout put it.");
            return;
        }
        // A body is moved with its object, or the solver would put the object back where the body was.
        if (Player.Get<PhysicsBodyComponent>() is { } body)
        {
            body.Position = spawn.Position;
            body.Rotation = spawn.Rotation;
            return;
        }
        Player.Transform.Position = spawn.Position;
        Player.Transform.Rotation = spawn.Rotation;
    }

    /// <summary>The mission statement for five seconds of running time, then play.</summary>
    public IEnumerator Tutorial1()
    {
        var record = currentLevel >= 0 && currentLevel < AllObjectives.Length ? AllObjectives[currentLevel] : null;
        var ui = UiManager.In(Runtime);
        var box = ui?.TutorialText?.Parent;
        var typewriter = ui?.TutorialText?.Get<TypewriterText>();
        box?.Show();
        typewriter?.Clear();
        typewriter?.Type(record?.MissionStatement ?? "", StatementTypingDelay);
        yield return Wait.Seconds(StatementSeconds);

        ui?.fadeinOut?.Hide();
        typewriter?.Clear();
        box?.Hide();
        record?.Levelobj?.Show();
        Player?.Show();
        Play();
        StopRoutine(nameof(Tutorial1));
    }

    public void Play()
    {
        InitObjeiveMech();
        if (UiManager.In(Runtime) is { } ui) ui.ShowUi();
        else Log.Info($"{this}: there is no interface manager; play starts without its display.");
        if (currentLevel != HintedLevel) return;
        LeftIndicator?.Show();
        RightIndicator?.Show();
        Text?.Show();
        ScheduleCall(nameof(StopTutorial), HintSeconds);
    }

    public void InitObjeiveMech()
    {
        Started = true;
        Progress = 0;
        _successReported = false;
        StartFade();
        var objectives = Objectives;
        if (objectives.Length == 0 || objectives[0] is not { } first) return;
        Enemies = CountOf(first);

        _firstObjectiveCopies.Clear();
        foreach (var associated in first.AsociatedObjects)
        {
            if (associated?.AObject is not { } template) continue;
            var spawn = associated.SpawnPoint;
            var copy = Runtime.Copy(template, spawn?.Position ?? template.Transform.Position, spawn?.Rotation ?? template.Transform.Rotation);
            if (copy.Get<WaypointMover>() is { } mover) mover.SetPath(PathOfLevel());
            MarkForMission(copy);
            copy.Show();
            _firstObjectiveCopies.Add(copy);
        }
    }

    public void FadingIn()
    {
        if (toFade is null)
        {
            // Without an overlay the switch happens at once, uncovered.
            fadeIn = false;
            fadeOut = true;
            OutOfViewProcess();
            return;
        }
        if (_fadeAlpha < 1f) SetFadeAlpha(_fadeAlpha + Clock.DeltaTime);
        if (_fadeAlpha < 1f) return;
        fadeIn = false;
        fadeOut = true;
        OutOfViewProcess();
    }

    public void FadingOut()
    {
        if (toFade is not null && _fadeAlpha > 0f) SetFadeAlpha(_fadeAlpha - Clock.DeltaTime);
        if (toFade is not null && _fadeAlpha > 0f) return;
        fadeOut = false;
        fading = false;
        fadeIn = false;
        toFade?.Object.Hide();
    }

    /// <summary>The objective switch, while the screen is covered: clears the last objective's props away and brings in the new one's.</summary>
    public void OutOfViewProcess()
    {
        var objectives = Objectives;
        if (Progress >= objectives.Length || objectives[Progress] is not { } current)
        {
            Log.Info($"{this}: objective {Progress} of level {currentLevel} does not exist; the level counts as won.");
            ReportSuccess();
            return;
        }
        if (Progress > 0 && objectives[Progress - 1] is { } previous)
            foreach (var associated in previous.AsociatedObjects)
                if (associated is { DisableOnNext: true }) associated.AObject?.Hide();

        // The first objective's objects came in as copies; showing the templates too would double them.
        if (Progress > 0)
            foreach (var associated in current.AsociatedObjects)
            {
                if (associated?.AObject is not { } shown) continue;
                MarkForMission(shown);
                shown.Show();
            }

        // The first objective's count was set as play began; a kill made under the first fade stays made.
        var total = CountOf(current);
        if (Progress > 0) Enemies = total;
        if (UiManager.In(Runtime) is { } ui)
        {
            if (ui.TotalKill is not null) ui.TotalKill.Text = total.ToString(CultureInfo.InvariantCulture);
            if (ui.Kill is not null) ui.Kill.Text = Enemies.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One kill of the current objective, or one arrival at a finish zone.</summary>
    public void EnemyKilled()
    {
        var objectives = Objectives;
        // Counts only while the objective in force still needs something; between two objectives (the
        // darkening) the one just done needs nothing, so a death there belongs to nobody.
        if (!Started || Enemies <= 0 || Progress >= objectives.Length) return;
        Enemies--;
        if (UiManager.In(Runtime)?.Kill is { } label) label.Text = Enemies.ToString(CultureInfo.InvariantCulture);
        if (Enemies > 0) return;
        Advance(objectives.Length);
    }

    public void StopTutorial()
    {
        LeftIndicator?.Hide();
        RightIndicator?.Hide();
        Text?.Hide();
    }

    /// <summary>Bound in the scene: completes the current objective by hand.</summary>
    public void Progressed()
    {
        if (!Started)
        {
            Log.Info($"{this}: no mission is running yet; there is no objective to complete.");
            return;
        }
        if (_successReported) return;
        Enemies = 0;
        Advance(Objectives.Length);
    }

    /// <summary>Bound in the scene: the sky of this scene takes colour <paramref name="sky"/> of <see cref="otherskybox"/>.</summary>
    public void skyboxOn(int sky)
    {
        if (sky < 0 || sky >= otherskybox.Length)
        {
            Log.Info($"{this}: there is no sky {sky} (0 to {otherskybox.Length - 1}); the sky stays as it is.");
            return;
        }
        if (Runtime.FindFirst<SceneAtmosphere>() is not { } atmosphere)
        {
            Log.Info($"{this}: the scene has no atmosphere; sky {sky} is not shown.");
            return;
        }
        atmosphere.Sky = Color.FromHex(otherskybox[sky], atmosphere.Sky);
    }

    private void Advance(int objectiveCount)
    {
        Progress++;
        if (Progress >= objectiveCount)
        {
            ReportSuccess();
            return;
        }
        StartFade();
    }

    private void StartFade()
    {
        if (toFade is not null)
        {
            toFade.Object.Show();
            _fadeAlpha = toFade.Color.A / 255f;
        }
        fading = true;
        fadeIn = true;
        fadeOut = false;
    }

    private void ReportSuccess()
    {
        if (_successReported) return;
        _successReported = true;
        if (UiManager.In(Runtime) is { } ui) ui.SuccessPannel();
        else Log.Info($"{this}: the level is won, but there is no interface manager to show it.");
    }

    private int CountOf(Objective objective)
    {
        var count = objective.AsociatedObjects.Length;
        if (count > 0) return count;
        Log.Info($"{this}: an objective of level {currentLevel} lists no objects; one finish arrival completes it.");
        return 1;
    }

    private WaypointPath? PathOfLevel() => currentLevel >= 0 && currentLevel < path.Length ? path[currentLevel] : null;

    private void MarkForMission(SceneObject enemy)
    {
        if (enemy.Get<HealthManager>() is not { } health) return;
        health.ItemOflevel = true;
        health.Tally = this;
    }

    private void SetFadeAlpha(float alpha)
    {
        _fadeAlpha = Math.Clamp(alpha, 0f, 1f);
        if (toFade is not null) toFade.Color = toFade.Color.WithAlpha((byte)MathF.Round(_fadeAlpha * 255f));
    }

    protected override void OnRemoved()
    {
        if (instance == this) instance = null;
    }
}
