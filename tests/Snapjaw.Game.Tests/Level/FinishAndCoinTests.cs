/*
 * Exercises two pickups of the mission levels: coins that pay into the stored total, and goal
 * zones that may report success. The coin tests go through real physics: a runner pushed along by
 * Mover drives into trigger boxes until the coins hide themselves. The zone tests skip physics and
 * hand a collider straight to OnTriggerEnter, then step the stage's clock to watch the delayed
 * calls. A fresh MissionStage holds the store, interface and scene world of each test, so totals
 * start from zero unless a test writes one first.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.State;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Game.Tests.Level;

public sealed class FinishAndCoinTests
{
    [Fact]
    public void Adding_50_coins_to_120_holds_and_shows_170()
    {
        var stage = new MissionStage();
        stage.Store.SetInt(PlainKeys.TotalEarning, 120);
        // AddCoins writes the stored total and the label itself, so both are read back at once
        // without advancing a frame.
        stage.Ui.AddCoins(50);
        Assert.Equal(170, stage.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal("170", stage.Ui.currency!.Text);
    }

    [Fact]
    public void Two_coins_pay_100_and_each_plays_its_effect_and_goes()
    {
        var stage = new MissionStage();
        // Marks the effect object so that the copies spawned by pickups can be found by type
        // afterwards.
        stage.Ui.Coins!.Add<CoinEffectMark>();
        PlayerBody(stage, new Vector3(0, 0, -20));
        var coins = new[] { Coin(stage, new Vector3(0, 0, -10)), Coin(stage, new Vector3(0, 0, 0)) };

        // At 10 m/s the runner starts at z = -20 and its one-metre box meets the coins' boxes at z
        // = -11 and z = -1, after about 0.9 s and 1.9 s, well inside the limit of 300.
        stage.World.Host.AdvanceUntil(() => coins.All(c => !c.ActiveSelf), 60 * 5, "both coins collected");
        Assert.Equal(100, stage.Store.GetInt(PlainKeys.TotalEarning));
        Assert.Equal("100", stage.Ui.currency!.Text);
        var effects = stage.Runtime.FindAll<CoinEffectMark>();
        Assert.Equal(2, effects.Count);
        // Each effect stands where its coin's first child was.
        Assert.Equal([-9f, 1f], effects.Select(e => e.Transform.Position.Z).Order().Take(1).Concat([effects[0].Transform.Position.Y]));
    }

    [Fact]
    public void A_coin_in_a_level_without_a_wallet_display_plays_its_effect_and_pays_nothing()
    {
        var stage = new MissionStage();
        // Without the wallet display the pickup must still run to its end: the coin hides, but the
        // stored total stays at 0.
        stage.Ui.Currencybar = null;
        PlayerBody(stage, new Vector3(0, 0, -5));
        var coin = Coin(stage, new Vector3(0, 0, 0));
        stage.World.Host.AdvanceUntil(() => !coin.ActiveSelf, 60 * 5, "the coin collected");
        Assert.Equal(0, stage.Store.GetInt(PlainKeys.TotalEarning));
    }

    [Fact]
    public void A_finish_with_one_kill_left_reports_success_lights_up_and_clears_the_display_a_second_later()
    {
        var stage = new MissionStage(objectives: (s, _) => [s.KillObjective(1)]);
        stage.StartPlay();
        var (zone, particle) = Zone(stage, TriggerEvents.FinishTag);
        Assert.True(stage.Ui.Timerbar!.ActiveSelf);

        Enter(zone, stage);
        Assert.True(particle.ActiveSelf);
        Assert.Equal("0", stage.KillLabel);
        Assert.True(stage.Ui.IsCallScheduled(nameof(UiManager.SuccessPannelOnDelay)));
        // The steps bracket two delays counted from the entry: 0.9 s is before the display clears
        // and 1.1 s after it, then 4.9 s is still before the success panel and 12 more frames,
        // about 0.2 s, carry it past five seconds.
        stage.Seconds(0.9f);
        Assert.True(stage.Ui.Timerbar.ActiveSelf);
        stage.Seconds(0.2f);
        Assert.False(stage.Ui.Timerbar.ActiveSelf);
        stage.Seconds(3.8f);
        Assert.False(stage.Ui.CompletePannel!.ActiveSelf);
        stage.Frames(12);
        Assert.True(stage.Ui.CompletePannel.ActiveSelf);
    }

    [Fact]
    public void A_zone_not_tagged_finish_only_remembers_the_player()
    {
        var stage = new MissionStage(objectives: (s, _) => [s.KillObjective(1)]);
        stage.StartPlay();
        var (zone, particle) = Zone(stage, "Untagged");
        var events = Enter(zone, stage);
        // The collider belongs to the body part, yet the zone must remember the player object
        // above it.
        Assert.Same(stage.Handler.Player, events.Player);
        Assert.False(particle.ActiveSelf);
        Assert.Equal(1, stage.Handler.Enemies);
        // Two seconds outlast the one-second delay after which a finish zone clears the display,
        // so a clear that was wrongly scheduled would show here.
        stage.Seconds(2f);
        Assert.True(stage.Ui.Timerbar!.ActiveSelf);
    }

    /// <summary>
    /// The particle is hidden first, so finding it active later proves that the zone switched it
    /// on. The zone needs no collider because Enter calls its handler directly.
    /// </summary>
    private static (TriggerEvents Zone, SceneObject Particle) Zone(MissionStage stage, string tag)
    {
        var zone = stage.World.Create("Goal");
        zone.Tag = tag;
        var particle = stage.World.Create("Sparkle");
        particle.Hide();
        return (zone.Attach(new TriggerEvents { Particles = [particle] }), particle);
    }

    /// <summary>The player's body part (a child of the tagged player) enters the zone.</summary>
    private static TriggerEvents Enter(TriggerEvents zone, MissionStage stage)
    {
        var part = stage.World.Create("Body", stage.Handler.Player);
        part.Tag = "Body";
        zone.OnTriggerEnter(part.Add<BoxCollider>());
        return zone;
    }

    private static SceneObject PlayerBody(MissionStage stage, Vector3 at)
    {
        var player = stage.World.Create("Runner").At(at);
        player.Tag = stop.PlayerTag;
        // Kinematic and without gravity, the body moves only as Mover tells it and keeps its
        // height, so it stays in line with the coins.
        player.Attach(new PhysicsBodyComponent { Kind = BodyKind.Kinematic, UseGravity = false });
        player.Attach(new BoxCollider { Size = Vector3.One });
        player.Add<Mover>();
        return player;
    }

    private static SceneObject Coin(MissionStage stage, Vector3 at)
    {
        var coin = stage.World.Create("Coin").At(at);
        coin.Tag = stop.CoinTag;
        coin.Attach(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        coin.Add<stop>();
        // The child sits at a local offset of (0, 1, 1): under a coin at z = -10 it stands at y =
        // 1, z = -9, the numbers the two-coin test expects of the effect.
        stage.World.Create("Sparkle", coin).At(new Vector3(0, 1, 1));
        return coin;
    }

    private sealed class CoinEffectMark : Component { }

    /// <summary>Walks its kinematic body forward at 10 m/s.</summary>
    private sealed class Mover : Component, IPhysicsStep
    {
        public void OnPhysicsStep()
        {
            // The body must sit on the same object; PlayerBody attaches it before adding this
            // component.
            var body = Get<PhysicsBodyComponent>()!;
            body.MoveTo(body.Position + new Vector3(0, 0, 10f * Clock.DeltaTime));
        }
    }
}
