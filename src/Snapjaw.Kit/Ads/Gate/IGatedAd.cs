namespace Snapjaw.Kit.Ads;

/// <summary>An ad behind the gate: it catches up on what it held back, or hides, when the gate moves.</summary>
internal interface IGatedAd
{
    void GateOpened();
    void GateShut();
}
