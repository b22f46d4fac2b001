using System.Numerics;

namespace Snapjaw.Runtime.Navigation;

/// <summary>The walkable maps of the surfaces that are shown; the newest surface that covers a point wins.</summary>
public sealed class NavigationSystem
{
    private readonly List<NavigationSurface> _surfaces = new();

    public IReadOnlyList<NavigationSurface> Surfaces => _surfaces;

    /// <summary>Registers the navigation of <paramref name="runtime"/>, or returns the one registered; <c>runtime.Navigation</c> calls it on first use.</summary>
    public static NavigationSystem Install(GameRuntime runtime)
    {
        if (runtime.Services.Get<NavigationSystem>() is { } installed) return installed;
        var system = new NavigationSystem();
        runtime.Services.Set(system);
        return system;
    }

    internal void Register(NavigationSurface s) { if (!_surfaces.Contains(s)) _surfaces.Add(s); }
    internal void Unregister(NavigationSurface s) => _surfaces.Remove(s);

    public NavigationSurface? SurfaceAt(Vector3 point)
    {
        for (var i = _surfaces.Count - 1; i >= 0; i--)
            if (_surfaces[i].Covers(point)) return _surfaces[i];
        return null;
    }
}
