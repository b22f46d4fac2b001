namespace Snapjaw.Runtime;

/// <summary>Well-known object layers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRayCast = 2;
    public const int Interface = 5;

    /// <summary>Every layer but <see cref="IgnoreRayCast"/>: what ray casts test by default.</summary>
    public const int DefaultRayMask = ~(1 << IgnoreRayCast);

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
