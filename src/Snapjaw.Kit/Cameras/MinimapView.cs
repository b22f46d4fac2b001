using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// A top-down orthographic view of the world drawn into this widget's rectangle: <see cref="WorldSize"/>
/// world units across its width, centred on <see cref="Centre"/>, with the heading <see cref="Yaw"/> at
/// the top (0 = north, +Z, up). The window host draws the scene looking straight down from
/// <see cref="ViewHeight"/> into the rectangle (round when <see cref="Circular"/>), then the markers of
/// the <see cref="MinimapController"/> on top.
/// </summary>
public sealed class MinimapView : Widget
{
    private float _worldSize = 80f;

    /// <summary>The world point under the middle of the map; its height is ignored.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>World units across the map's width; the height shows proportionally more or less.</summary>
    public float WorldSize
    {
        get => _worldSize;
        set
        {
            if (float.IsFinite(value) && value > 0f) _worldSize = value;
            else Log.Warning($"{this} was given the world size {value}; it keeps {_worldSize}.");
        }
    }

    /// <summary>Heading in degrees shown at the top of the map, 0 along +Z, positive towards +X.</summary>
    public float Yaw { get; set; }

    /// <summary>Height the host's downward camera looks from; above the tallest thing worth showing.</summary>
    public float ViewHeight { get; set; } = 120f;

    public bool Circular { get; set; } = true;
    public Color Background { get; set; } = new(30, 60, 80, 220);
    public Color Border { get; set; } = new(255, 255, 255, 200);

    /// <summary>Window pixels per world unit at the current window size.</summary>
    public float PixelsPerUnit => ScreenRect.Width / _worldSize;

    /// <summary>The window pixel where <paramref name="world"/> appears on the map (it may lie outside the map).</summary>
    public Vector2 WorldToMap(Vector3 world)
    {
        var rect = ScreenRect;
        var yaw = Yaw * MathF.PI / 180f;
        var relative = new Vector2(world.X - Centre.X, world.Z - Centre.Z);
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var ahead = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var scale = rect.Width / _worldSize;
        // Screen y grows downwards, so ahead of the heading is up the screen.
        return rect.Centre + new Vector2(Vector2.Dot(relative, right), -Vector2.Dot(relative, ahead)) * scale;
    }

    /// <summary>True when <paramref name="pixel"/> lies on the drawn map (inside the circle when it is round).</summary>
    public bool Shows(Vector2 pixel)
    {
        var rect = ScreenRect;
        if (!Circular) return rect.Contains(pixel);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        return Vector2.DistanceSquared(pixel, rect.Centre) <= radius * radius;
    }

    /// <summary>The point on the map's edge on the way from its middle to <paramref name="pixel"/>.</summary>
    public Vector2 ClampToEdge(Vector2 pixel)
    {
        var rect = ScreenRect;
        var fromCentre = pixel - rect.Centre;
        if (fromCentre == Vector2.Zero) return pixel;
        if (Circular) return rect.Centre + Vector2.Normalize(fromCentre) * (MathF.Min(rect.Width, rect.Height) * 0.5f);
        var sx = fromCentre.X == 0f ? float.PositiveInfinity : rect.Width * 0.5f / MathF.Abs(fromCentre.X);
        var sy = fromCentre.Y == 0f ? float.PositiveInfinity : rect.Height * 0.5f / MathF.Abs(fromCentre.Y);
        return rect.Centre + fromCentre * MathF.Min(1f, MathF.Min(sx, sy));
    }
}
