namespace Snapjaw.Kit.Ads;

/// <summary>Where the secondary network shows its banner.</summary>
public enum BannerPosition { TopCenter, TopLeft, TopRight, BottomCenter, BottomLeft, BottomRight, Center }
