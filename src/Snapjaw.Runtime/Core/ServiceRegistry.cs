namespace Snapjaw.Runtime;

/// <summary>Platform services by type (audio output, application services, ad networks...), set by the host.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool TryGet<T>(out T service) where T : class
    {
        service = Get<T>()!;
        return service is not null;
    }
}
