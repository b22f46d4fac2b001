/*
 * Drives a whole level with the W key held or released and checks that the animal's footstep
 * source plays just while it walks and the game is not paused.
 */
using Snapjaw.Game.Characters;
using Snapjaw.Game.Tests.Level;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Tests.Characters;

public sealed class PredatorMovementSoundTests
{
    [Fact]
    public void Steps_play_while_the_animal_walks_keep_going_between_physics_steps_and_stop_when_it_stands_or_the_game_pauses()
    {
        var run = GameplayRun.AtLevel(3);
        run.Manager.OnPlay();
        // Takes the first movement sound that is active among the level's animals, as animals
        // without the component or with it switched off cannot be heard.
        var sound = run.Manager.Animals.Select(a => a.Get<PredatorMovementSound>()).First(s => s is not null && s.IsActiveAndEnabled)!;
        var source = sound.Source!;
        run.Host.AdvanceFrames(30);
        Assert.False(source.IsPlaying);

        run.Host.Input.HeldKeys.Add(Key.W);
        var heard = 0;
        for (var i = 0; i < 60; i++)
        {
            run.Host.AdvanceFrame();
            // The first 10 frames are left for the walk to start. The other 50 must each find the
            // source playing, so a sound that drops out in frames without a physics step lowers
            // the count.
            if (i >= 10 && source.IsPlaying) heard++;
        }
        Assert.Equal(50, heard);
        Assert.Equal("footsteps", source.Clip);

        run.Manager.PauseBtn();
        run.Host.AdvanceFrame();
        Assert.False(source.IsPlaying);
        // W is still held through the pause, so the steps must return without a new key press.
        run.Manager.ResumeBtn();
        run.Host.AdvanceFrames(15);
        Assert.True(source.IsPlaying);

        run.Host.Input.HeldKeys.Remove(Key.W);
        run.Host.AdvanceFrames(30);
        Assert.False(source.IsPlaying);
    }
}
