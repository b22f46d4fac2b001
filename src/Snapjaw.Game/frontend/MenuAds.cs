using Snapjaw.Game.Ads;
using Snapjaw.Runtime;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The ad manager a menu may call: the one that started in this game and is still there. A menu opened
/// without it (started straight into the menu, with no splash) shows no ads and says so once.
/// </summary>
public static class MenuAds
{
    public static AdsManager? For(Component caller)
    {
        if (AdsManager.Instance is { } ads && !ads.Object.IsRemoved && ads.Runtime == caller.Runtime) return ads;
        caller.Log.Info($"{caller.GetType().Name}: there is no ad manager (it starts on the first screen); no ad is shown.");
        return null;
    }
}
