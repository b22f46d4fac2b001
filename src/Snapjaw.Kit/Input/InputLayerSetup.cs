using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Kit.Input;

/// <summary>
/// Hands an input layer the devices a scene wants it to hear, as data set in the scene layout, while
/// the object is live: the layer listens to <see cref="Bindings"/> from enable to disable, and goes
/// quiet again afterwards unless another setup took it over meanwhile, so a scene's keys do not leak
/// into the next scene.
/// </summary>
public sealed class InputLayerSetup : Component
{
    public string Layer = "";
    public InputBindings Bindings = InputBindings.None;

    private InputLayer? _applied;

    protected override void OnEnabled()
    {
        if (Layer.Length == 0 || Layer == InputState.DefaultLayerName)
        {
            // The default layer's devices are the platform's own; a scene adds layers, it does not rebind that one.
            Log.Warning($"{this} would rebind the default input layer; it leaves it as it is.");
            return;
        }
        _applied = Runtime.Input.Layer(Layer);
        _applied.Bindings = Bindings;
    }

    protected override void OnDisabled() => Withdraw();

    protected override void OnRemoved() => Withdraw();

    private void Withdraw()
    {
        if (_applied is not null && ReferenceEquals(_applied.Bindings, Bindings)) _applied.Bindings = InputBindings.None;
        _applied = null;
    }
}
