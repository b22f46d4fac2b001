namespace Snapjaw.Kit.Ads;

/// <summary>Where the primary network anchors a banner view.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }
