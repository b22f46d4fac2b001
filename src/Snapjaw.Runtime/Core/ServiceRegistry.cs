namespace Snapjaw.Runtime;

/// <summary>
/// The one place where a runtime keeps its services, by type: the runtime's own subsystems (physics,
/// navigation, audio mixer, interface), the Kit's services and the host's (application services,
/// analytics...). A subsystem installs itself here (its static <c>Install(runtime)</c>); scripts find
/// it with <see cref="Get{T}"/> or the typed shortcuts such as <c>runtime.Physics</c>.
///
/// A service that takes part in the frame loop is registered with a <see cref="SystemOrder"/>; its
/// hooks run in that order, and in the order of registration within one slot.
/// </summary>
public sealed class ServiceRegistry
{
    private static int s_lastSlot = -1;

    // Reading a service is an array index, so subsystems found through the registry on every step
    // (physics ray casts, widgets, navigation agents) cost no dictionary lookup.
    private object?[] _slots = new object?[16];
    private readonly List<LoopEntry> _loop = new();
    private IRuntimeSystem[] _systems = [];
    private IReadOnlyList<IRuntimeSystem> _systemsView = Array.AsReadOnly(Array.Empty<IRuntimeSystem>());
    private long _sequence;

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>, replacing (and taking out of the frame loop) any registered before.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        Store(Slot<T>.Index, service);
        if (_loop.RemoveAll(e => e.Key == typeof(T)) > 0) RebuildSystems();
    }

    /// <summary>Registers a service that takes part in the frame loop at <paramref name="order"/>, replacing any <typeparamref name="T"/> registered before.</summary>
    public void Set<T>(T system, SystemOrder order) where T : class, IRuntimeSystem
    {
        Set(system);
        _loop.Add(new LoopEntry(typeof(T), system, order, _sequence++));
        RebuildSystems();
    }

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        var index = Slot<T>.Index;
        var slots = _slots;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    public bool TryGet<T>(out T service) where T : class
    {
        service = Get<T>()!;
        return service is not null;
    }

    /// <summary>The frame-loop systems in their order. A new array whenever the set changes, so a pass
    /// over it is never disturbed by a system installed during the pass (that one joins the next pass).</summary>
    public IReadOnlyList<IRuntimeSystem> Systems => _systemsView;

    internal IRuntimeSystem[] SystemsSnapshot => _systems;

    private void Store(int index, object service)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = service;
    }

    private void RebuildSystems()
    {
        _loop.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        var systems = new IRuntimeSystem[_loop.Count];
        for (var i = 0; i < systems.Length; i++) systems[i] = _loop[i].System;
        _systems = systems;
        _systemsView = Array.AsReadOnly(systems);
    }

    private readonly record struct LoopEntry(Type Key, IRuntimeSystem System, SystemOrder Order, long Sequence);

    /// <summary>One array index per service type, shared by every registry of the process.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_lastSlot);
    }
}
