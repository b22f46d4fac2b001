using Snapjaw.Runtime;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// Applies every live <see cref="CameraShake"/> after all components' after-frame steps, where the
/// camera rigs place their cameras, so the shake goes on top of this frame's placement whatever order
/// the components went live in.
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

    public void OnAfterFrame()
    {
        foreach (var shake in _shakes) shake.Apply();
    }
}
