namespace Snapjaw.Kit.Ads;

/// <summary>What the primary network says when it has finished starting.</summary>
public sealed class InitializationStatus(bool ready, string description)
{
    public bool Ready { get; } = ready;
    public string Description { get; } = description;
}
