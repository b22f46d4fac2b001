namespace Snapjaw.Kit.Ads;

/// <summary>Where on the window a banner sits.</summary>
public enum ScreenAnchor { Top, TopLeft, TopRight, Bottom, BottomLeft, BottomRight, Centre }
