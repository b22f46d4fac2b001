using Snapjaw.Runtime;

namespace Snapjaw.Kit.Ads;

/// <summary>
/// Ties the simulated networks to the frame loop. After every frame it publishes the unscaled time the
/// networks count their delays in, runs the card's countdown, closes the card itself when the settings
/// say so, and waits (bounded) until the networks' threads have delivered what fell due. So a callback
/// due in frame N is on the frame loop at the start of frame N + 1, on every machine and in every run.
/// </summary>
public sealed class AdNetworkClock : IRuntimeSystem
{
    private static readonly TimeSpan DeliveryBound = TimeSpan.FromSeconds(2);

    private readonly GameRuntime _runtime;
    private bool _slowReported;

    internal AdNetworkClock(GameRuntime runtime, SimulatedAdNetworks networks)
    {
        _runtime = runtime;
        Networks = networks;
    }

    internal SimulatedAdNetworks Networks { get; set; }

    void IRuntimeSystem.OnAfterFrame()
    {
        var networks = Networks;
        networks.Time.Set(_runtime.Clock.UnscaledTime);
        if (networks.Screen.Card is { } card)
        {
            card.Advance(_runtime.Clock.UnscaledDeltaTime);
            switch (networks.Settings.ShownAds)
            {
                case ShownAdOutcome.Earned when card.Watched:
                case ShownAdOutcome.ClosedEarly:
                    card.Close();
                    break;
            }
        }
        var delivered = networks.PrimaryThread.WaitUntilDueDelivered(DeliveryBound)
            & networks.SecondaryThread.WaitUntilDueDelivered(DeliveryBound);
        if (!delivered && !_slowReported)
        {
            _slowReported = true;
            _runtime.Log.Warning($"An ad network took longer than {DeliveryBound.TotalSeconds:0} s to deliver its callbacks; the game goes on without waiting.");
        }
    }
}
