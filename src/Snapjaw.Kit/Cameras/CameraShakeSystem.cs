using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// Times every live <see cref="CameraShake"/> around the camera rigs, which place their cameras in the
/// after-frame steps: the offsets come off after the frame steps and go back on after every after-frame
/// step, so rigs always see the resting place and the shake sits on top of this frame's placement,
/// whatever order the components went live in.
/// </summary>
internal sealed class CameraShakeSystem : IRuntimeSystem
{
    private readonly List<CameraShake> _shakes = new();

    /// <summary>The shake timing of <paramref name="runtime"/>, installed with the first shake.</summary>
    public static CameraShakeSystem For(GameRuntime runtime)
    {
        if (runtime.Services.Get<CameraShakeSystem>() is { } installed) return installed;
        var system = new CameraShakeSystem();
        runtime.Services.Set(system, SystemOrder.Presentation);
        return system;
    }

    public void Add(CameraShake shake) { if (!_shakes.Contains(shake)) _shakes.Add(shake); }
    public void Remove(CameraShake shake) => _shakes.Remove(shake);

    public void OnFrame()
    {
        foreach (var shake in _shakes) shake.Settle();
    }

    public void OnAfterFrame()
    {
        foreach (var shake in _shakes) shake.Apply();
    }
}
