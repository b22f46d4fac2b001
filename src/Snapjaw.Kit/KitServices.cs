using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;

namespace Snapjaw.Kit;

/// <summary>Installs the Kit's services into a runtime's <see cref="GameRuntime.Services"/>, where scripts find them.</summary>
public static class KitServices
{
    /// <param name="dataFolder">The user's data folder, where services keep their files; null keeps everything in memory.</param>
    public static void Install(GameRuntime runtime, string? dataFolder)
    {
        AnalyticsService.Install(runtime, dataFolder);
        if (runtime.Services.Get<SimulatedAdNetworks>() is null)
            SimulatedAdNetworks.Install(runtime, AdSettingsFile.Load(dataFolder, runtime.Log));
    }
}
