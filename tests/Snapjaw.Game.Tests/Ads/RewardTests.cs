/*
 * Checks which reward is announced when a rewarded video ends, and what happens to the game's time
 * scale. The kind travels through the progress store: showing a video writes it, and the end
 * callback reads it back and logs the announcement. Some tests write the store and call the
 * manager's callbacks directly, while others play a simulated video and close its card. The two
 * networks differ in one rule that runs through the tests: a primary video pauses play and gives
 * it back, and a secondary one leaves the time scale alone.
 */
using Snapjaw.Game.Ads;
using Snapjaw.Game.State;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Game.Tests.Ads;

public sealed class RewardTests
{
    /// <summary>The primary network never starts, so every rewarded video comes from the secondary one.</summary>
    private static AdsRun SecondaryOnly(float rewardedSeconds = 1f)
    {
        // Only the primary network is replaced. The fake never completes its start, while the
        // secondary network stays the simulated one and can play videos.
        var run = new AdsRun(AdSettings.Immediate() with { RewardedSeconds = rewardedSeconds }, primary: new FakePrimaryNetwork());
        return run.Started();
    }

    /// <summary>
    /// Pairs a stored number with the line it must produce. The numbers 7 and -1 lie just outside
    /// the known kinds on either side and announce nothing.
    /// </summary>
    public static TheoryData<int, string?> StoredKinds => new()
    {
        { 0, "STORE_COINS has been rewarded" },
        { 1, "UNLOCK_NEXT_DAY has been rewarded" },
        { 2, "REVIVE has been rewarded" },
        { 3, "ADD_LEVEL_TIME has been rewarded" },
        { 4, "LEVEL_COMPLETE_2XCOINS has been rewarded" },
        { 5, "CLAIM_NEXT_DAY_DAILYREWARD has been rewarded" },
        { 6, "UNLOCK_NEXT_LEVEL has been rewarded" },
        { 7, null },
        { -1, null },
    };

    [Theory]
    [MemberData(nameof(StoredKinds))]
    public void An_earned_primary_reward_announces_the_stored_kind_and_always_resumes_play(int stored, string? announcement)
    {
        var run = new AdsRun().Started();
        run.Store.SetInt(RewardKeys.RewardType, stored);
        // Set by hand to stand for the pause during a video, as no video is shown here. The
        // handler must return it to 1 even for an unknown kind.
        run.Runtime.Clock.TimeScale = 0f;

        var lines = run.Do(() => run.Manager.HandleUserEarnedReward(null, new AdRewardEventArgs("coins", 10)));

        // The announcement comes first and the RewardGiven line follows in every case. For a
        // stored 2 that is "REVIVE has been rewarded" and then the RewardGiven line.
        Assert.Equal(announcement is null ? ["Admob:rad:RewardGiven"] : [announcement, "Admob:rad:RewardGiven"], lines);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Theory]
    [MemberData(nameof(StoredKinds))]
    public void A_finished_secondary_video_announces_the_stored_kind_and_leaves_the_time_scale(int stored, string? announcement)
    {
        var run = new AdsRun().Started();
        run.Store.SetInt(RewardKeys.RewardType, stored);
        run.Runtime.Clock.TimeScale = 0f;

        var lines = run.Do(() => run.Manager.OnVexoAdsDidFinish(run.Manager.vexoAdsKeys.RewardedAdKey, ShowResult.Finished));

        Assert.Equal(announcement is null ? ["VexoAds:rAd:RewardGiven"] : [announcement, "VexoAds:rAd:RewardGiven"], lines);
        // Still 0, because the secondary handler neither pauses nor resumes play.
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Nothing_ever_recorded_announces_store_coins()
    {
        var run = new AdsRun().Started();
        Assert.False(run.Store.HasKey(RewardKeys.RewardType));
        // A missing value reads as 0, the number of STORE_COINS, so a finished video with nothing
        // recorded still announces that kind.
        Assert.Equal(RewardType.STORE_COINS, PreferenceManager.GetRewardStatus(run.Store));
        Assert.Equal(["STORE_COINS has been rewarded", "VexoAds:rAd:RewardGiven"],
            run.Do(() => run.Manager.OnVexoAdsDidFinish(run.Manager.vexoAdsKeys.RewardedAdKey, ShowResult.Finished)));
    }

    /// <summary>
    /// Each row breaks one condition for paying: a result other than Finished, another placement,
    /// or a name that differs only in its capital R.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", ShowResult.Skipped, "VexoAds:rAd:Skipped")]
    [InlineData("rewardedVideo", (ShowResult)7, null)]
    [InlineData("video", ShowResult.Finished, null)]
    [InlineData("banner", ShowResult.Finished, null)]
    [InlineData("RewardedVideo", ShowResult.Finished, null)]
    public void Only_a_finished_rewarded_placement_pays_and_nothing_else_changes_the_stored_kind(string placement, ShowResult result, string? line)
    {
        // The stored kind and the time scale of 0.5 both differ from their defaults, so any stray
        // write would show in the checks below.
        var run = new AdsRun().Started().WithStored(RewardType.UNLOCK_NEXT_DAY);
        run.Runtime.Clock.TimeScale = 0.5f;

        var lines = run.Do(() => run.Manager.OnVexoAdsDidFinish(placement, result));

        Assert.Equal(line is null ? [] : [line], lines);
        Assert.Equal(RewardType.UNLOCK_NEXT_DAY, PreferenceManager.GetRewardStatus(run.Store));
        Assert.Equal(0.5f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_failed_secondary_video_is_one_warning()
    {
        var run = new AdsRun().Started().WithStored(RewardType.REVIVE);
        run.Mark();
        run.Manager.OnVexoAdsDidFinish("rewardedVideo", ShowResult.Failed);

        // Skips all but the last entry to check its level and text. The Lines check below then
        // proves that it is the only one since the mark.
        var entry = Assert.Single(run.Entries().Skip(run.Entries().Length - 1));
        Assert.Equal(new LogEntry(LogLevel.Warning, "ZV >> VexoAds:rAd:The ad did not finish due to an error."), entry);
        Assert.Equal(["VexoAds:rAd:The ad did not finish due to an error."], run.Lines());
    }

    [Fact]
    public void A_secondary_video_watched_to_the_end_is_recorded_announced_and_never_pauses_play()
    {
        var run = SecondaryOnly();

        // The primary ad is not loaded, so the same call requests a new one and goes on to the
        // secondary video. Displayed follows from its start callback.
        Assert.Equal(["Admob:rAd:ShowCall", "Admob:rAd:NotLoaded:CheckVexoRad", "Admob:rad:LoadRequest", "VexoAds:Rad:ShowCall", "VexoAds:rAd:Displayed"],
            run.Do(() => run.Manager.ShowRewardedAd(RewardType.LEVEL_COMPLETE_2XCOINS), frames: 2));
        Assert.Equal(RewardType.LEVEL_COMPLETE_2XCOINS, PreferenceManager.GetRewardStatus(run.Store));
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.Equal(SimulatedSecondaryNetwork.Name, run.Card!.Network);

        run.Mark();
        // 1.1 seconds outlast the one-second video, so closing the card earns the reward.
        run.CloseCardAfter(1.1f);
        run.Host.AdvanceFrames(3);
        Assert.Equal(["LEVEL_COMPLETE_2XCOINS has been rewarded", "VexoAds:rAd:RewardGiven", "VexoAds:rAd:Loaded"], run.Lines());
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_secondary_video_closed_early_is_skipped_and_announces_nothing()
    {
        var run = SecondaryOnly(rewardedSeconds: 5f);
        run.Do(() => run.Manager.ShowRewardedAd(RewardType.REVIVE), frames: 2);

        run.Mark();
        run.CloseCardAfter(1f);
        run.Host.AdvanceFrames(2);
        // Only the first line is pinned down, so lines that follow the skip, such as a reload, do
        // not matter as long as none announces a reward.
        Assert.Equal(["VexoAds:rAd:Skipped"], run.Lines().Take(1));
        Assert.DoesNotContain(run.Lines(), l => l.Contains("rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_request_before_the_first_completes_replaces_the_kind_that_is_announced()
    {
        var run = new AdsRun().Started();
        PreferenceManager.SetRewardStatus(run.Store, RewardType.REVIVE);
        // The store has room for one kind, so this write replaces REVIVE, and the single callback
        // that follows announces only the later kind.
        PreferenceManager.SetRewardStatus(run.Store, RewardType.UNLOCK_NEXT_LEVEL);
        Assert.Equal(["UNLOCK_NEXT_LEVEL has been rewarded", "Admob:rad:RewardGiven"],
            run.Do(() => run.Manager.HandleUserEarnedReward(null, new AdRewardEventArgs("x", 1))));
    }

    [Fact]
    public void The_settings_decide_earned_or_closed_early_without_a_player()
    {
        var earned = new AdsRun(AdSettings.Immediate() with { RewardedSeconds = 0.5f, ShownAds = ShownAdOutcome.Earned }).Started();
        earned.Mark();
        earned.Manager.ShowRewardedAd(RewardType.REVIVE);
        // The half-second video takes 30 of these 40 frames, and the rest leave time for the
        // callbacks. The card ends by itself, as ShownAds has already chosen the outcome.
        earned.Host.AdvanceFrames(40);
        Assert.Contains("REVIVE has been rewarded", earned.Lines());
        Assert.Equal(1f, earned.Runtime.Clock.TimeScale);

        var early = new AdsRun(AdSettings.Immediate() with { RewardedSeconds = 0.5f, ShownAds = ShownAdOutcome.ClosedEarly }).Started();
        early.Mark();
        early.Manager.ShowRewardedAd(RewardType.REVIVE);
        early.Host.AdvanceFrames(40);
        Assert.Contains("Admob:rad:Closed", early.Lines());
        Assert.DoesNotContain("REVIVE has been rewarded", early.Lines());
    }

    /// <summary>However a primary video ends, play gets back the time scale it had: a skip or a failure never leaves the game frozen.</summary>
    [Theory]
    [InlineData(ShownAdOutcome.Earned, 0.0, 1f, 1f)]
    [InlineData(ShownAdOutcome.ClosedEarly, 0.0, 1f, 1f)]
    [InlineData(ShownAdOutcome.ClosedEarly, 0.0, 0f, 0f)]
    [InlineData(ShownAdOutcome.Player, 1.0, 1f, 1f)]
    public void Every_end_of_a_primary_video_hands_the_time_scale_back(ShownAdOutcome outcome, double failure, float before, float after)
    {
        // A normal fill that always fills is the only one whose videos may fail to play.
        var settings = AdSettings.Immediate(AdFill.Normal) with { FillChance = 1, RewardedSeconds = 0.5f, ShownAds = outcome, ShowFailureChance = failure };
        var run = new AdsRun(settings).Started();
        // In the row that starts at 0 the game was already paused before the video, and it must
        // still be paused afterwards.
        run.Runtime.Clock.TimeScale = before;
        run.Manager.ShowRewardedAd(RewardType.REVIVE);
        // No frame has run yet, so the pause takes effect inside the show call itself.
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        run.Host.AdvanceFrames(40);
        Assert.Null(run.Card);
        Assert.Equal(after, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_reward_hooks_are_declared_and_left_alone()
    {
        var run = new AdsRun().Started();
        run.Manager.ShowRewardedAd(RewardType.REVIVE);
        run.Card!.Close();
        run.Host.AdvanceFrames(3);
        Assert.Null(AdsManager.NotifyReward);
        // REVIVE was requested, yet this static field keeps STORE_COINS, because the kind is
        // passed on through the store.
        Assert.Equal(RewardType.STORE_COINS, AdsManager.rewardType);
    }
}
