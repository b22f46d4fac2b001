namespace Snapjaw.Kit.Ads;

/// <summary>A banner view of the primary network at a fixed size and anchor, shown and hidden any number of times.</summary>
public interface IBannerView
{
    event EventHandler<EventArgs>? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    AdSize Size { get; }
    AdPosition Position { get; }

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
