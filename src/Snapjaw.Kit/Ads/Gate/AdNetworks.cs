using Snapjaw.Runtime;

namespace Snapjaw.Kit.Ads;

/// <summary>
/// Where a runtime's two ad networks are plugged in. The ad manager reaches them only as
/// <see cref="IPrimaryAdNetwork"/> and <see cref="ISecondaryAdNetwork"/> in <see cref="GameRuntime.Services"/>,
/// so a binding to a real network replaces the simulated ones here without touching the manager.
/// Both sit behind the runtime's one <see cref="AdGate"/>, the player's ads switch.
/// </summary>
public static class AdNetworks
{
    /// <summary>Registers <paramref name="primary"/> and <paramref name="secondary"/> behind the gate, replacing any before them.</summary>
    public static AdGate Install(GameRuntime runtime, IPrimaryAdNetwork primary, ISecondaryAdNetwork secondary)
    {
        var gate = Gate(runtime);
        // The networks replaced go quiet; the gate must not wake their ads again.
        if (runtime.Services.Get<IPrimaryAdNetwork>() is GatedPrimaryNetwork old)
            foreach (var ad in old.Made) gate.Forget(ad);
        if (runtime.Services.Get<ISecondaryAdNetwork>() is GatedSecondaryNetwork oldSecondary) gate.Forget(oldSecondary);
        runtime.Services.Set<IPrimaryAdNetwork>(new GatedPrimaryNetwork(primary, gate));
        runtime.Services.Set<ISecondaryAdNetwork>(new GatedSecondaryNetwork(secondary, gate));
        return gate;
    }

    /// <summary>The runtime's ads switch; open until the player shuts it.</summary>
    public static AdGate Gate(GameRuntime runtime)
    {
        if (runtime.Services.Get<AdGate>() is { } gate) return gate;
        gate = new AdGate();
        runtime.Services.Set(gate);
        return gate;
    }
}
