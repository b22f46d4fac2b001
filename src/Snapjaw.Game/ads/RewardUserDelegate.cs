namespace Snapjaw.Game.Ads;

/// <summary>A screen's hook for paying a reward; no step of the game sets or calls one yet.</summary>
public delegate void RewardUserDelegate();
