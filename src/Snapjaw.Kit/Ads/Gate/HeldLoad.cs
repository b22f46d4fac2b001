namespace Snapjaw.Kit.Ads;

/// <summary>A load an ad was asked for while the gate was shut: sent when the gate opens, the last one asked.</summary>
internal sealed class HeldLoad
{
    private AdRequest? _held;

    public void Ask(AdGate gate, AdRequest request, Action<AdRequest> load)
    {
        if (gate.IsOpen) load(request);
        else _held = request;
    }

    public void Release(Action<AdRequest> load)
    {
        if (_held is not { } request) return;
        _held = null;
        load(request);
    }
}
