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

    public static CameraShakeSystem For(GameRuntime runtime)
    {
        var system = runtime.GetSystem<CameraShakeSystem>();
        if (system is not null) return system;
        system = new CameraShakeSystem();
        runtime.AddSystem(system);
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
