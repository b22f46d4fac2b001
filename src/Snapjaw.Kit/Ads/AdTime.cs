namespace Snapjaw.Kit.Ads;

/// <summary>
/// The time the simulated networks count their delays in: the game's unscaled time, published by the
/// frame loop once a frame (<see cref="AdNetworkClock"/>) and read by the networks' own threads.
/// </summary>
public sealed class AdTime
{
    private long _bits;

    public double Now => BitConverter.Int64BitsToDouble(Interlocked.Read(ref _bits));

    public void Set(double seconds) => Interlocked.Exchange(ref _bits, BitConverter.DoubleToInt64Bits(seconds));
}
