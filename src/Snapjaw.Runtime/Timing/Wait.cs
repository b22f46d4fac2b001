namespace Snapjaw.Runtime.Timing;

/// <summary>What a resumable routine yields to pause itself.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame (yielding <c>null</c> means the same).</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume once this many scaled seconds have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    internal sealed class FrameWait : Wait { }

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
