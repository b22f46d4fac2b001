namespace Snapjaw.Kit.Ads;

/// <summary>The reward the primary network says a watched video earned: its name and amount.</summary>
public sealed class AdRewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
