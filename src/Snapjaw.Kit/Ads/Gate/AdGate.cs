namespace Snapjaw.Kit.Ads;

/// <summary>
/// The player's ads switch, in front of whatever networks are installed: while it is shut nothing is
/// asked of them and nothing of theirs shows. Shutting it hides what is shown; opening it sends the
/// requests it held back and shows the banners that were wanted meanwhile. Lives on the frame loop.
/// </summary>
public sealed class AdGate
{
    private readonly List<IGatedAd> _ads = new();
    private bool _open = true;

    public bool IsOpen
    {
        get => _open;
        set
        {
            if (_open == value) return;
            _open = value;
            foreach (var ad in _ads.ToArray())
                if (value) ad.GateOpened();
                else ad.GateShut();
        }
    }

    internal void Track(IGatedAd ad) => _ads.Add(ad);
    internal void Forget(IGatedAd ad) => _ads.Remove(ad);
}
