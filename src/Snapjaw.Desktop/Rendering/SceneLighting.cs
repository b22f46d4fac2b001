using Snapjaw.Runtime;
using System.Numerics;
using Snapjaw.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Sun, sky light and fog of the frame, applied on the CPU per face (light) and per corner (fog).
/// Raylib's own shapes are unlit; doing it here keeps the default shader and costs a few
/// multiplications per face, which llvmpipe cannot beat with a lit shader.
/// </summary>
public sealed class SceneLighting
{
    // Sky light is the scene's ambient colour lifted a little, so faces away from the sun keep their
    // colour readable; the sun adds on top. Tuned so a sunlit floor shows about its own colour.
    public const float SkyStrength = 1.3f;
    public const float SunStrength = 0.42f;

    // A soft light from the camera itself, so a face turned to the player is never lost in shadow
    // when the sun is behind what they look at.
    private const float FillStrength = 0.22f;

    private Vector3 _towardSun = Vector3.Normalize(new Vector3(0.4f, 1f, 0.3f));
    private Vector3 _ambient = new(0.47f);
    private Vector3 _fogColor = new(215, 235, 245);
    private float _fogStart = 60f, _fogEnd = 220f;
    private bool _fog = true;
    private float _fill = FillStrength;

    public Vector3 Eye { get; private set; }

    /// <summary>Where the camera looks; the fill light comes from behind it along this.</summary>
    public Vector3 ViewForward { get; private set; } = Vector3.UnitZ;
    public Vector3 TowardSun => _towardSun;

    /// <summary>What a shader needs to light and fog as <see cref="Shade"/> and <see cref="Fog"/> do.</summary>
    public Vector3 Ambient => _ambient;
    public Vector3 FogColor => _fogColor;
    public float FogStart => _fogStart;
    public float FogEnd => _fogEnd;
    public bool FogOn => _fog;
    public float Fill => _fill;

    /// <summary>Takes the scene's atmosphere (or a clear day without one), where the camera is, whether distance fogs and whether the camera lights what it faces.</summary>
    public void Set(SceneAtmosphere? atmosphere, Vector3 eye, bool fog = true, bool cameraFill = true, Vector3? viewForward = null)
    {
        Eye = eye;
        ViewForward = viewForward is { } f && f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        _fog = fog;
        _fill = cameraFill ? FillStrength : 0f;
        var a = atmosphere ?? DefaultAtmosphere;
        var sun = a.SunDirection;
        _towardSun = sun.LengthSquared() > 1e-8f ? -Vector3.Normalize(sun) : Axes.Up;
        _ambient = new Vector3(a.Ambient.R, a.Ambient.G, a.Ambient.B) / 255f;
        _fogColor = new Vector3(a.Horizon.R, a.Horizon.G, a.Horizon.B);
        _fogStart = a.FogStart;
        _fogEnd = MathF.Max(a.FogEnd, a.FogStart + 1f);
    }

    public static readonly SceneAtmosphere DefaultAtmosphere = new();

    /// <summary>A face's lit colour (0..255 per channel) from its unit normal and centre; <paramref name="brightness"/> scales it (surface noise, glints).</summary>
    public Vector3 Shade(Vector3 baseColor, Vector3 normal, Vector3 faceCentre, float brightness = 1f)
    {
        var sky = SkyStrength * (0.8f + 0.2f * normal.Y);
        var sun = MathF.Max(0f, Vector3.Dot(normal, _towardSun)) * SunStrength;
        // From behind the camera along its view, the same for every face of a floor: a fill aimed from the
        // eye's own position lit the cells just under the camera far more than the next ones, and the floor
        // ended in a bright band along the bottom of the view.
        var fill = MathF.Max(0f, -Vector3.Dot(normal, ViewForward)) * _fill;
        return baseColor * (_ambient * sky + new Vector3(sun + fill)) * brightness;
    }

    /// <summary>A corner's final colour: the lit face colour faded toward the horizon with distance.</summary>
    public RColor Fog(Vector3 lit, Vector3 corner, byte alpha)
    {
        if (!_fog) return new RColor(ToByte(lit.X), ToByte(lit.Y), ToByte(lit.Z), alpha);
        var distance = Vector3.Distance(corner, Eye);
        var f = Math.Clamp((distance - _fogStart) / (_fogEnd - _fogStart), 0f, 1f);
        var c = Vector3.Lerp(lit, _fogColor, f);
        return new RColor(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), alpha);
    }

    private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 255f ? 255 : v);
}
