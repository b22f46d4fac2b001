/*
 * Names the two ad formats; AdCard counts down only a RewardedVideo.
 */
namespace Snapjaw.Kit.Ads;

public enum AdCardKind { Interstitial, RewardedVideo }
