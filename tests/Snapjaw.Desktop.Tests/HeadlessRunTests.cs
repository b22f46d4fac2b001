using System.Numerics;
using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Desktop.Tests;

/// <summary>The game's real loop without a window, as CI and a terminal run it.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snapjaw-headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessRunTests() => Directory.CreateDirectory(_folder);

    /// <summary>What the program installs before a session opens; a run of the host needs them.</summary>
    private readonly StopSignals _signals = new();

    public void Dispose()
    {
        _signals.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_progress_file_full_of_garbage_is_set_aside_with_one_warning_and_the_game_runs_on_defaults()
    {
        var garbage = new byte[3000];
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(_folder, "progress.json"), garbage);

        var exit = RunHeadless("--scene", "gameplay", "--frames", "60", "--set", "levelselected=1");

        Assert.Equal(0, exit);
        var aside = Assert.Single(Directory.GetFiles(_folder, "progress.corrupt-*.json"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        var log = File.ReadAllLines(Path.Combine(_folder, "snapjaw.log"));
        Assert.Single(log, line => line.StartsWith("[warning]"));
        // Nothing of the garbage came back; what the run wrote is saved in a clean file.
        Assert.Contains("\"levelselected\": 1", File.ReadAllText(Path.Combine(_folder, "progress.json")));
    }

    [Fact]
    public void A_first_launch_on_an_empty_data_folder_saves_the_starting_wallet_music_and_consent()
    {
        var exit = RunHeadless("--frames", "30");

        Assert.Equal(0, exit);
        var saved = Snapjaw.Runtime.Storage.ProgressStore.Open(_folder, new Snapjaw.Runtime.Diagnostics.Log());
        Assert.Equal(50, saved.GetInt("Coins"));
        Assert.Equal(1f, saved.GetFloat("Sounds"));
        Assert.Equal(1, saved.GetInt("Consent"));
        Assert.Contains("\"Consent\": 1", File.ReadAllText(Path.Combine(_folder, "progress.json")));
    }

    [Fact]
    public void The_same_input_script_gives_the_same_session_twice()
    {
        var script = Path.Combine(_folder, "walk.txt");
        File.WriteAllText(script, "5 keydown W\n40 keydown D\n70 keyup D\n120 keyup W\n121 keydown LeftControl\n123 keyup LeftControl\n");

        var first = CrocodileAfter(script);
        var second = CrocodileAfter(script);

        Assert.True(first.Length() > 0.5f, "the crocodile should have walked");
        Assert.Equal(first, second);
    }

    // A tap is a press and release that both came between two frames: no frame ever sees the button
    // or the key held, and the menu's Play still has to hear it.
    [Theory]
    [InlineData("60 tap 230 232", "ChoosePlayer")]
    [InlineData("60 keytap Enter", "ChoosePlayer")]
    // The next screen's Enter, tapped two frames after a held one.
    [InlineData("60 keydown Enter\n61 keyup Enter\n62 keytap Enter", "ModeSelector")]
    public void A_tap_within_one_frame_presses_the_menus_play(string script, string next)
    {
        var path = Path.Combine(_folder, "tap.txt");
        File.WriteAllText(path, script + "\n");
        using var session = GameSession.Open(Options("--scene", "MainMenu", "--frames", "150", "--input-script", path));
        Assert.Equal(0, new HeadlessRunner(session, _signals).Run());
        Assert.Equal(next, session.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void With_autoplay_a_headless_level_is_hunted_by_the_bot_through_the_same_controls()
    {
        var options = Options("--scene", "gameplay", "--set", "levelselected=1", "--frames", "900", "--seed", "3", "--autoplay");
        using var session = GameSession.Open(options);
        Assert.Equal(0, new HeadlessRunner(session, _signals).Run());

        var crocodile = session.Runtime.FindObject("Crocodile")!;
        var bot = crocodile.Get<Snapjaw.Game.Bots.PredatorBot>()!;
        Assert.True(bot.IsDriving);
        // Touching is biting: what counts is a bite that landed, whether the bot's press came first or not.
        Assert.True(crocodile.Get<Snapjaw.Game.Characters.AnimalController_KT42>()!.Bites > 0, "the bot should have bitten someone");
        Assert.False(session.Runtime.ActiveScene!.FindObject("ObjectivePanel")!.ActiveSelf);
    }

    private Vector3 CrocodileAfter(string script)
    {
        var options = Options("--scene", "Sandbox", "--frames", "180", "--seed", "11", "--input-script", script);
        using var session = GameSession.Open(options);
        Assert.Equal(0, new HeadlessRunner(session, _signals).Run());
        var crocodile = session.Runtime.FindObject("Crocodile")!;
        return crocodile.Transform.Position - SandboxStart;
    }

    private static readonly Vector3 SandboxStart = Snapjaw.Sandbox.Scenes.SandboxWorld.CrocodileSpawn;

    private int RunHeadless(params string[] args)
    {
        using var session = GameSession.Open(Options(args));
        return new HeadlessRunner(session, _signals).Run();
    }

    private HostOptions Options(params string[] args)
    {
        var options = HostOptions.Parse(["--headless", "--data-dir", _folder, .. args], out var error);
        Assert.True(options is not null, error);
        return options!;
    }
}
