namespace Snapjaw.Kit.Ads;

/// <summary>A load request to the primary network. The game sets no options, so it carries none yet.</summary>
public sealed class AdRequest
{
    public static AdRequest Build() => new();
}
