/*
 * Plays the gameplay scene headless to check how its animals react to water zones, keys, HUD
 * widgets and the autoplay bot. Tests mostly start through the Level helper, take the first animal
 * as the one shown, then feed input or move objects and advance the host by frames before they
 * look at the result. Controller, clips and bot change only as frames pass, so an assertion
 * without an advance before it would see the earlier state. The bot tests need autoplay switched
 * on, and the last test checks the opposite case.
 */
using System.Numerics;
using Snapjaw.Game.Bots;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Game.Scenes;
using Snapjaw.Game.State;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Characters;

/// <summary>The animals of the gameplay scene in play: water and beach zones, the HUD controls, the autoplay bot.</summary>
public sealed class GameplayAnimalsTests
{
    /// <summary>
    /// Selects the level and sets autoplay before the scene starts, then calls OnPlay so that play
    /// is under way when the run is returned. The level number counts from 1.
    /// </summary>
    private static GameplayRun Level(int number, bool autoplay = false)
    {
        var run = new GameplayRun().With(CrocodileKeys.LevelSelected, number);
        run.Runtime.Input.Autoplay = autoplay;
        run.Start();
        run.Manager.OnPlay();
        return run;
    }

    /// <summary>
    /// The tests that use this select no other animal, so they rely on index 0 being the one in
    /// play.
    /// </summary>
    private static SceneObject Crocodile(GameplayRun run) => run.Manager.Animals[0];

    [Fact]
    public void Every_animal_carries_the_controller_and_a_body_whose_first_child_is_the_swim_effect()
    {
        var run = new GameplayRun().With(CrocodileKeys.Bike, -1).Start();
        Assert.Equal(4, run.Manager.Animals.Length);
        foreach (var animal in run.Manager.Animals)
        {
            Assert.NotNull(animal.Get<AnimalController_KT42>());
            Assert.NotNull(animal.Get<PredatorControls>()!.BiteButton);
            var body = animal.FindChild(GameplayAnimals.BodyName)!;
            Assert.Equal("Body", body.Tag);
            Assert.Equal(GameplayAnimals.SwimEffectName, body.GetChild(0).Name);
            // The effect starts hidden; the sea test below expects it to show only while the
            // animal is in water.
            Assert.False(body.GetChild(0).ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1, -50f, 40f, false)]   // on the sand where the animal starts
    [InlineData(1, -50f, 46f, false)]   // sand under the edge of the sea's zone: the beach wins
    [InlineData(1, -50f, 58f, true)]    // the shallows
    [InlineData(1, -50f, 120f, true)]   // the open sea
    [InlineData(11, -50f, 40f, false)]  // the city has no water
    public void The_body_knows_water_from_beach_wherever_the_animal_stands(int level, float x, float z, bool water)
    {
        var run = Level(level);
        var croc = Crocodile(run);
        croc.Transform.Position = new Vector3(x, 0, z);
        // Setting the position only places the animal. The frames give the zones time to register
        // it before inWater is read.
        run.Host.AdvanceFrames(3);
        Assert.Equal(water, croc.Get<AnimalController_KT42>()!.inWater);
    }

    [Fact]
    public void Walking_into_the_sea_swims_with_the_effect_and_walking_out_walks_again()
    {
        var run = Level(1);
        var croc = Crocodile(run);
        var controller = croc.Get<AnimalController_KT42>()!;
        croc.Transform.Rotation = Rotations.Yaw(0f);   // facing the sea
        // At z = 46 the beach still wins, as the cases above show, and at 58 it is water, so
        // walking ahead with yaw 0 has to cross the edge.
        croc.Transform.Position = new Vector3(-50, 0, 46);
        run.Host.Hold(Key.W);
        run.Host.AdvanceUntil(() => controller.inWater, 60 * 20, "the crocodile reaches the water");
        run.Host.AdvanceFrames(5);
        var effect = croc.FindChild(GameplayAnimals.BodyName)!.GetChild(0);
        Assert.True(effect.ActiveSelf);
        Assert.Equal("swim", croc.Get<Snapjaw.Runtime.Animation.ClipPlayer>()!.CurrentClip);

        run.Host.Release(Key.W);
        // S backs out without a turn: the animal still faces the sea while its z falls towards the
        // sand.
        run.Host.Hold(Key.S);
        run.Host.AdvanceUntil(() => !controller.inWater, 60 * 20, "the crocodile is back on the sand");
        run.Host.AdvanceFrames(2);
        Assert.False(effect.ActiveSelf);
        Assert.Equal("walk", croc.Get<Snapjaw.Runtime.Animation.ClipPlayer>()!.CurrentClip);
    }

    [Fact]
    public void The_HUD_sticks_feed_their_own_layers_and_the_speed_and_bite_buttons_reach_the_shown_animal()
    {
        var run = Level(1);
        var controller = Crocodile(run).Get<AnimalController_KT42>()!;
        var hud = run.Object("HUD");
        // Get gives null for objects without a joystick and OfType drops those. The order of the
        // list matters, since the turning stick is picked by index below.
        var sticks = hud.SelfAndDescendants().Select(o => o.Get<Snapjaw.Kit.Input.JoystickWidget>()).OfType<Snapjaw.Kit.Input.JoystickWidget>().ToList();
        Assert.Equal([InputLayerNames.CrossPlatform, InputLayerNames.JoystickControl], sticks.Select(s => s.LayerName));

        var turn = sticks[1];
        run.Host.MoveMouse(turn.ScreenRect.Centre);
        run.Host.Input.LeftHeld = true;
        run.Host.AdvanceFrame();
        // The press gets a frame of its own at the centre before the drag. Moving one full radius
        // to the right then gives a deflection of 1.
        run.Host.MoveMouse(turn.ScreenRect.Centre + new Vector2(turn.Radius, 0));
        run.Host.AdvanceFrame();
        Assert.Equal(1f, run.Runtime.Input.Layer(InputLayerNames.JoystickControl).GetAxis(InputState.Horizontal), 3);
        // The movement layer must stay at 0, or turning would also feed the walking controls.
        Assert.Equal(0f, run.Runtime.Input.Layer(InputLayerNames.CrossPlatform).GetAxis(InputState.Horizontal));
        var heading = Rotations.YawOf(Crocodile(run).Transform.Forward);
        run.Host.AdvanceFrames(30);
        Assert.True(Rotations.YawOf(Crocodile(run).Transform.Forward) != heading);
        Assert.False(controller.isAttack);   // dragging a stick is not a bite
        // The stick is let go before the buttons are tried, so the clicks that follow are new
        // presses and not part of the drag.
        run.Host.Input.LeftHeld = false;
        run.Host.AdvanceFrame();

        run.Host.Click(run.HudButton("SpeedButton"));
        run.Host.AdvanceFrame();
        Assert.True(controller.IsRunning);

        var bite = hud.SelfAndDescendants().Single(o => o.Name == "BiteButton").Get<ImageWidget>()!;
        // The bite widget is an image, so it is clicked at its place on the screen rather than
        // through HudButton.
        run.Host.ClickAt(bite.ScreenRect.Centre);
        run.Host.AdvanceFrames(2);
        Assert.True(controller.isAttack);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(11)]
    public void The_bot_steers_to_the_nearest_person_reaches_them_and_bites(int level)
    {
        var run = Level(level, autoplay: true);
        var croc = Crocodile(run);
        var bot = croc.Get<PredatorBot>()!;
        var controls = croc.Get<PredatorControls>()!;
        run.Host.AdvanceFrame();
        Assert.True(bot.IsDriving);
        var target = bot.Target ?? throw new InvalidOperationException("The bot found nobody to hunt.");
        // The expected target is worked out independently, by straight distance from the animal
        // after a single frame.
        var nearest = run.Runtime.FindAllByTag(GameplayLevels.HumanTag).MinBy(p => Vector3.Distance(p.Transform.Position, croc.Transform.Position));
        Assert.Same(nearest, target);

        run.Host.AdvanceUntil(() => controls.BiteCount > 0, 60 * 60, "the bot's first bite");
        // It may have switched to someone nearer on the way (the first one fled): the bite is for whoever it hunts now.
        target = bot.Target ?? target;
        // Reach is measured on the ground plane, so a difference in height does not count. The 0.1
        // allows for movement around the frame of the bite.
        var reach = Vector2.Distance(new Vector2(croc.Transform.Position.X, croc.Transform.Position.Z), new Vector2(target.Transform.Position.X, target.Transform.Position.Z));
        Assert.True(reach <= bot.BiteReach + 0.1f, $"bit from {reach:0.00} units away");
        Assert.True(croc.Get<AnimalController_KT42>()!.isAttack);

        // With the person dead the bot moves on to the next one, and again when that one is gone.
        target.Attach(new Corpse());
        // Corpse reports IsDead through IKillable while the person stays in the scene, so the bot
        // has to drop the target for being dead, not for being missing. The 40 frames give it time
        // to choose again.
        run.Host.AdvanceFrames(40);
        var next = bot.Target;
        Assert.NotNull(next);
        Assert.NotSame(target, next);
        // Deactivating covers the other way to lose a target: the person is not dead but no longer
        // active.
        next!.SetActive(false);
        run.Host.AdvanceFrames(40);
        Assert.NotNull(bot.Target);
        Assert.NotSame(next, bot.Target);
        // The corpse is still there, so this also shows that the bot does not go back to it.
        Assert.NotSame(target, bot.Target);
    }

    [Fact]
    public void A_bot_that_pushes_on_without_moving_backs_out_and_then_hunts_again()
    {
        var run = Level(10, autoplay: true);
        var croc = Crocodile(run);
        var bot = croc.Get<PredatorBot>()!;
        var layer = run.Runtime.Input.Layer(Kit.Input.InputLayerNames.CrossPlatform);
        // Held fast, as in a corner the walkable map's path does not see.
        croc.Get<AnimalController_KT42>()!.Enabled = false;
        // With the controller disabled the bot's input moves nothing, which is what it has to
        // notice within 600 frames.
        run.Host.AdvanceUntil(() => bot.BackOuts > 0, 60 * 10, "the bot noticing it is stuck");
        run.Host.AdvanceFrame();
        Assert.Equal(-1f, layer.GetAxis(InputState.Vertical));

        croc.Get<AnimalController_KT42>()!.Enabled = true;
        // Waits just past the back-out time. The axis must no longer point backwards, and the
        // count of 1 shows that no second back-out has begun.
        run.Host.AdvanceSeconds(bot.BackOutFor + 0.2f);
        Assert.True(layer.GetAxis(InputState.Vertical) >= 0f);
        Assert.Equal(1, bot.BackOuts);
    }

    [Fact]
    public void Shift_and_W_run_the_shown_crocodile_at_running_speed()
    {
        var run = Level(1);
        var croc = Crocodile(run);
        run.Host.Hold(Key.LeftShift);
        run.Host.Hold(Key.W);
        // The first frame lets the held keys take effect, so the measured second holds running
        // only.
        run.Host.AdvanceFrame();
        var from = croc.Transform.Position;
        run.Host.AdvanceSeconds(1f);
        Assert.True(croc.Get<AnimalController_KT42>()!.IsRunning);
        // Rounded to one decimal, so one second of running must cover about 3.5 units.
        Assert.Equal(3.5f, Vector3.Distance(from, croc.Transform.Position), 1);
    }

    private sealed class Corpse : Component, IKillable
    {
        public bool IsDead => true;
    }

    [Fact]
    public void Without_autoplay_the_bot_leaves_the_controls_alone()
    {
        var run = Level(1);
        var croc = Crocodile(run);
        var start = croc.Transform.Position;
        run.Host.AdvanceFrames(120);
        Assert.False(croc.Get<PredatorBot>()!.IsDriving);
        // Exact equality works because no key is held: whatever moved the animal here would be the
        // bot or a drift.
        Assert.Equal(start, croc.Transform.Position);
    }
}
