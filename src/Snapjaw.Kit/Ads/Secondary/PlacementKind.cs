namespace Snapjaw.Kit.Ads;

/// <summary>What a placement of the secondary network holds.</summary>
public enum PlacementKind { Interstitial, RewardedVideo, Banner }
