using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// Takes down the banners an earlier screen left up when a screen that shows none opens. The mode
/// screen's medium rectangle, anchored at the top left, would otherwise stay over this screen's back
/// button for as long as the player is on the crocodile family's screens.
/// </summary>
public sealed class LeftoverBannerHider : Component
{
    protected override void OnStarted() => MenuAds.For(this)?.HideBannerAd();
}
