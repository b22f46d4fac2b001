/*
 * Checks clip playback on a scene object: cross-fades, repeated and unknown requests, looping,
 * speed, switching off and copying. Each test gets a world and a player from Crocodile, asks for
 * clips with Play or CrossFade and advances the host. A request changes the current clip at once,
 * while clip times and the blend move only as frames are stepped.
 */
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Tests.Core;

namespace Snapjaw.Runtime.Tests.Animation;

public class ClipPlayerTests
{
    private static (TestWorld World, ClipPlayer Player) Crocodile()
    {
        var world = new TestWorld();
        // The first clip added, idleStand, plays without being asked for. biteHigh is the one that
        // stops at its end.
        var player = world.Create("croc").Add<ClipPlayer>()
            .AddClip("idleStand", 2f)
            .AddClip("walk", 1f)
            .AddClip("biteHigh", 0.5f, loop: false);
        return (world, player);
    }

    [Fact]
    public void A_cross_fade_switches_at_once_and_blends_out_of_the_old_clip_over_the_fade()
    {
        var (world, player) = Crocodile();
        player.DefaultFade = 0.5f;
        world.Host.AdvanceSeconds(0.3f);

        // idleStand is at 0.3 s here and runs on during the fade. After 0.25 s the blend is 0.25 /
        // 0.5 = 0.5 and the old clip is at 0.55. Another 0.3 s passes the end of the fade, so the
        // old clip is dropped and walk is at 0.55.
        player.CrossFade("walk");

        Assert.Equal("walk", player.CurrentClip);
        Assert.Equal("idleStand", player.PreviousClip);
        Assert.Equal(0f, player.BlendWeight);
        world.Host.AdvanceSeconds(0.25f);
        Assert.Equal(0.5f, player.BlendWeight, 0.02f);
        Assert.Equal(0.55f, player.PreviousClipTime, 0.02f);
        world.Host.AdvanceSeconds(0.3f);
        Assert.Null(player.PreviousClip);
        Assert.Equal(1f, player.BlendWeight);
        Assert.Equal(0.55f, player.ClipTime, 0.02f);
    }

    [Fact]
    public void Asking_again_for_the_clip_on_screen_never_restarts_it_even_after_another_request_in_the_same_frame()
    {
        var (world, player) = Crocodile();
        world.Host.AdvanceSeconds(0.5f);

        // The request for walk is taken back before a frame is stepped, so idleStand must run on
        // from 0.5 to 1 s with no fade left behind.
        player.CrossFade("idleStand");
        player.CrossFade("walk");
        player.CrossFade("idleStand");
        world.Host.AdvanceSeconds(0.5f);

        Assert.Equal("idleStand", player.CurrentClip);
        Assert.Null(player.PreviousClip);
        Assert.Equal(1f, player.ClipTime, 0.02f);
    }

    [Fact]
    public void An_unknown_clip_is_reported_once_per_name_and_changes_nothing()
    {
        var (world, player) = Crocodile();
        world.Host.AdvanceSeconds(0.5f);

        // Two unknown names, asked for in three rounds and through both methods, give two
        // warnings: one per name, not one per call or per method.
        for (var i = 0; i < 3; i++)
        {
            player.CrossFade("Run");
            player.Play("Run");
            player.CrossFade("fly");
        }

        Assert.Equal("idleStand", player.CurrentClip);
        Assert.Null(player.PreviousClip);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Message.Contains("has no clip")));

        // Asked again every frame, a missing clip costs no warning text that is thrown away.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The loop above has already had "fly" reported, so only the repeated path is measured.
        // The counter covers this thread alone, which keeps work on other threads out of the
        // result.
        for (var i = 0; i < 10; i++) player.CrossFade("fly");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// walk lasts 1 s, so 2.25 s is two rounds and 0.25, and 0.25 s backwards from 0 lands on 0.75.
    /// At double speed 0.2 s of game time covers 0.4 s of the clip.
    /// </summary>
    [Theory]
    // clip, speed, time scale, scaled seconds -> clip time, still playing
    [InlineData("walk", 1f, 1f, 2.25f, 0.25f, true)]        // a loop starts over
    [InlineData("biteHigh", 1f, 1f, 2f, 0.5f, false)]       // a single play stops at its end
    [InlineData("walk", 2f, 1f, 0.2f, 0.4f, true)]
    [InlineData("walk", -1f, 1f, 0.25f, 0.75f, true)]       // backwards wraps round too
    [InlineData("walk", 1f, 0f, 1f, 0f, true)]              // frozen game, frozen clip
    public void Clip_time_follows_scaled_time_and_speed_and_loops_or_stops(string clip, float speed, float timeScale, float seconds, float expectedTime, bool playing)
    {
        var (world, player) = Crocodile();
        player.Play(clip);
        player.Speed = speed;
        world.Runtime.Clock.TimeScale = timeScale;

        // Scaled seconds cannot add up while the scale is 0, so the frozen case is advanced by a
        // count of frames instead.
        if (timeScale > 0f) world.Host.AdvanceSeconds(seconds);
        else world.Host.AdvanceFrames((int)(seconds * 60));

        Assert.Equal(expectedTime, player.ClipTime, 0.02f);
        Assert.Equal(playing, player.IsPlaying(clip));
    }

    [Fact]
    public void A_switched_off_player_stands_still_and_is_not_playing()
    {
        var (world, player) = Crocodile();
        world.Host.AdvanceSeconds(0.5f);
        player.Enabled = false;
        world.Host.AdvanceSeconds(1f);

        // Switching off keeps the clip time. IsPlaying needs the player to be on as well as the
        // clip to be the current one.
        Assert.Equal(0.5f, player.ClipTime, 0.02f);
        Assert.False(player.IsPlaying("idleStand"));
        player.Enabled = true;
        Assert.True(player.IsPlaying("idleStand"));
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own()
    {
        var (world, template) = Crocodile();
        var copy = world.Runtime.Copy(template.Object).Get<ClipPlayer>()!;
        // The clip is added after copying, so a clip list shared by both players would make
        // HasClip true on the template.
        copy.AddClip("swim", 1f);

        copy.CrossFade("swim");
        world.Host.AdvanceSeconds(0.5f);

        Assert.Equal("idleStand", template.CurrentClip);
        Assert.False(template.HasClip("swim"));
        Assert.Equal("swim", copy.CurrentClip);
    }
}
