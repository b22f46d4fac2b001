using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Game.Tests.Behaviours;
using Snapjaw.Kit;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;
using MissionRecord = Snapjaw.Game.Level.Level;

namespace Snapjaw.Game.Tests.Level;

/// <summary>
/// A small mission scene: the interface manager with its panels, labels and three stars (the first shown
/// by the layout), the countdown, and the objective handler with three characters, a spawn point per
/// record, a free-look camera, a minimap, the hints and the fade overlay. Each record has one kill
/// objective of three enemies unless the test gives its own objectives. The keys are saved before the
/// scene is built, as the level selection saves them before the load.
/// </summary>
internal sealed class MissionStage
{
    public const int DefaultLimit = 180;

    public MissionStage(int level = 4, int mode = 0, int player = 0, int records = 10, int[]? limits = null,
        Func<MissionStage, int, Objective[]>? objectives = null, int? unlocked = null)
    {
        World = new BehaviourWorld();
        Store.SetInt(PlainKeys.Level, level);
        Store.SetInt(PlainKeys.Mode, mode);
        Store.SetInt(PlainKeys.Player, player);
        if (unlocked is { } u) Store.SetInt(PlainKeys.UnlockedLevel(mode), u);

        var ui = World.Create("Interface");
        Ui = ui.Attach(new UiManager
        {
            Pause = Piece("Pause"), PausePannel = Piece("PausePanel"), CompletePannel = Piece("CompletePanel"),
            FailPannel = Piece("FailPanel"), Timerbar = Piece("Timerbar"), enemybar = Piece("Enemybar"),
            Fail_Store = Piece("TimeUpPanel"), PlayerControl = Piece("Controls"), Map = Piece("Map"),
            fadeinOut = Piece("FadeInOut", shown: true), Currencybar = Piece("Currencybar"),
            Coins = Piece("CoinEffect"),
            Kill = Label("Kill"), TotalKill = Label("TotalKill"), currency = Label("Currency"),
            starobj = [Piece("Star0", shown: true), Piece("Star1"), Piece("Star2")],
        });
        StatementBox = Piece("StatementBox");
        var statement = World.Create("TutorialText", StatementBox);
        statement.Add<TextLabel>();
        Typewriter = statement.Add<TypewriterText>();
        Ui.TutorialText = statement;

        Timer = World.Create("Timer").Attach(new TimeController
        {
            timecounterText = Label("TimeCounter"),
            timeToCompleteLevels = limits ?? Enumerable.Repeat(DefaultLimit, 10).ToArray(),
        });

        Camera = World.Create("PlayerCamera").Add<OrbitCameraRig>();
        Minimap = World.Create("Minimap").Add<MinimapController>();
        Fade = World.Create("Fade").Attach(new ImageWidget { Color = new Color(0, 0, 0, 0) });
        Fade.Object.Hide();
        Players = [.. Enumerable.Range(0, 3).Select(i => Piece($"Predator{i}", shown: true))];
        foreach (var predator in Players) predator.Tag = TriggerEvents.PlayerTag;
        SpawnPoints = [.. Enumerable.Range(0, 20).Select(i =>
        {
            var point = World.Create($"Spawn{i}").Transform;
            point.Position = new Vector3(i * 10f, 0f, 5f);
            point.Rotation = Rotations.Yaw(i * 15f);
            return point;
        })];
        Path = World.Create("Path").Add<WaypointPath>();
        Records = [.. Enumerable.Range(0, records).Select(i => new MissionRecord
        {
            All = objectives?.Invoke(this, i) ?? [KillObjective(3)],
            MissionStatement = $"Hunt down the three of level {i}.",
            Levelobj = Piece($"LevelContent{i}"),
        })];

        Handler = World.Create("Handler").Attach(new ObjectiveHandler
        {
            AllObjectives = Records,
            toFade = Fade,
            Playerlist = Players,
            PlayerSpawnPiont = SpawnPoints,
            playercamera = Camera.Object,
            LeftIndicator = Piece("LeftIndicator"),
            RightIndicator = Piece("RightIndicator"),
            Text = Piece("HintText"),
            path = [.. Enumerable.Repeat<WaypointPath?>(Path, records)],
        });
        World.Host.AdvanceFrame();
    }

    public BehaviourWorld World { get; }
    public GameRuntime Runtime => World.Runtime;
    public ProgressStore Store => World.Runtime.Store;
    public UiManager Ui { get; }
    public TimeController Timer { get; }
    public ObjectiveHandler Handler { get; }
    public OrbitCameraRig Camera { get; }
    public MinimapController Minimap { get; }
    public ImageWidget Fade { get; }
    public SceneObject StatementBox { get; }
    public TypewriterText Typewriter { get; }
    public SceneObject[] Players { get; }
    public Transform[] SpawnPoints { get; }
    public WaypointPath Path { get; }
    public MissionRecord[] Records { get; }

    public string KillLabel => Ui.Kill!.Text;
    public string TotalKillLabel => Ui.TotalKill!.Text;
    public string TimeLabel => Timer.timecounterText!.Text;
    public bool[] Stars => [.. Ui.starobj.Select(s => s.ActiveSelf)];
    public IEnumerable<string> LogLines => World.Log.Entries.Select(e => e.Message);

    /// <summary>A kill objective of <paramref name="enemies"/> hidden enemy templates, each with its spawn point.</summary>
    public Objective KillObjective(int enemies, bool disableOnNext = false) => new()
    {
        type = ObjectiveTypes.Kill,
        AsociatedObjects = [.. Enumerable.Range(0, enemies).Select(i => new AssociatedObject
        {
            AObject = Enemy($"Enemy{i}"),
            SpawnPoint = World.Create($"EnemySpawn{i}").At(new Vector3(i * 3f, 0f, 30f)).Transform,
            DisableOnNext = disableOnNext,
        })],
    };

    /// <summary>A hidden person tagged "Human" that one bite kills.</summary>
    public SceneObject Enemy(string name)
    {
        var enemy = World.Create(name);
        enemy.Tag = DamageGiver.HumanTag;
        enemy.Add<AnimationStateMachine>();
        enemy.Attach(new HealthManager { MaximumHealth = 1f, DestroyTime = 2f });
        enemy.Hide();
        return enemy;
    }

    /// <summary>Runs the statement and the first fade: play is on and the screen is clear.</summary>
    public void StartPlay() => World.Host.AdvanceUntil(() => Handler.Started && !Handler.fading, 60 * 10, "play to begin");

    /// <summary>Runs the fade between two objectives to its end.</summary>
    public void FinishFade() => World.Host.AdvanceUntil(() => !Handler.fading, 60 * 5, "the fade to end");

    public void Kill(SceneObject enemy) => enemy.Get<HealthManager>()!.AplyDamage(10f);

    public void Seconds(float seconds) => World.Host.AdvanceSeconds(seconds);

    public void Frames(int count) => World.Host.AdvanceFrames(count);

    private SceneObject Piece(string name, bool shown = false)
    {
        var piece = World.Create(name);
        piece.SetActive(shown);
        return piece;
    }

    private TextLabel Label(string name) => World.Create(name).Add<TextLabel>();
}
