using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;

namespace Snapjaw.Kit;

/// <summary>Registers the Kit's services with a runtime, so scripts find them through <see cref="GameRuntime.Services"/>.</summary>
public static class KitServices
{
    /// <param name="dataFolder">The user's data folder, where services keep their files; null keeps everything in memory.</param>
    public static void Install(GameRuntime runtime, string? dataFolder)
    {
        // A second install (a test host, a restart path) keeps the services already there and what they hold.
        if (runtime.Services.Get<AnalyticsService>() is null)
            runtime.Services.Set(new AnalyticsService(runtime.Log, dataFolder));
        if (runtime.Services.Get<AdNetworks>() is null)
            AdNetworks.Install(runtime, AdSettingsFile.Load(dataFolder, runtime.Log));
    }
}
