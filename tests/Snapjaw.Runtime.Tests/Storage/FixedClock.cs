namespace Snapjaw.Runtime.Tests.Storage;

/// <summary>A clock that never moves, so set-aside file names are predictable and collide on purpose.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset Noon = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;
}
