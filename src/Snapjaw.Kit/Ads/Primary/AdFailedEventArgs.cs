namespace Snapjaw.Kit.Ads;

/// <summary>A failure the primary network reports, with its own text.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
