namespace Snapjaw.Kit.Ads;

/// <summary>One banner of a network on the window: drawn while it is both shown and filled.</summary>
public sealed class BannerSlot(string network, AdSize size, ScreenAnchor anchor)
{
    private volatile bool _shown;
    private volatile bool _filled;

    public string Network { get; } = network;
    public AdSize Size { get; } = size;
    public ScreenAnchor Anchor { get; internal set; } = anchor;

    public bool Shown { get => _shown; internal set => _shown = value; }

    /// <summary>Set by the network's thread when the banner's content arrives.</summary>
    public bool Filled { get => _filled; internal set => _filled = value; }

    public bool Visible => _shown && _filled;

    /// <summary>The small print under a medium banner, made once rather than in every drawn frame.</summary>
    public string Caption => _caption ??= Network + " · " + Size;

    private string? _caption;
}
