using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The shader the uploaded static ground is drawn with: the same sun, sky, camera fill and distance fog
/// <see cref="SceneLighting"/> applies on the CPU to what is built each frame, worked per corner on the GPU,
/// and the sun's shadow map read per pixel. The map's lookup is one GLSL function (<see cref="ShadowLookup"/>),
/// so a filtered one can take its place without touching the lighting.
/// </summary>
public sealed class GroundShader : IDisposable
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec3 ambientSky;
        uniform vec3 towardSun;
        uniform vec3 viewForward;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec3 light; // sun strength, fill strength, fog on (0 or 1)
        uniform vec2 fogRange;
        out vec4 fragColor;
        out vec4 lightClip;
        out vec2 groundAt;
        void main()
        {
            vec3 n = vertexNormal;
            vec3 sky = ambientSky * (0.8 + 0.2 * n.y);
            float sun = max(0.0, dot(n, towardSun)) * light.x;
            float fill = max(0.0, -dot(n, viewForward)) * light.y;
            vec3 lit = min(vertexColor.rgb * (sky + vec3(sun + fill)), vec3(1.0));
            float f = light.z * clamp((distance(vertexPosition, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragColor = vec4(mix(lit, fogColor, f), vertexColor.a);
            // The chunks hold world-space corners, so the model matrix is the identity.
            lightClip = lightViewProjection * vec4(vertexPosition, 1.0);
            groundAt = vertexPosition.xz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment shader: the corner's lit colour darkened where the sun's map says so (<see cref="SunShadow.Lookup"/>).</summary>
    public static string Fragment(bool compareInSampler) => "#version 330\n" + SunShadow.Lookup(compareInSampler) + """

        uniform float shadowOn;
        in vec4 fragColor;
        in vec4 lightClip;
        in vec2 groundAt;
        out vec4 finalColor;
        void main()
        {
            float lit = shadowOn < 0.5 ? 1.0 : sunLit(lightClip, groundAt);
            finalColor = vec4(fragColor.rgb * lit, fragColor.a);
        }
        """;

    private Shader _shader;
    private Material _material;
    private readonly int _ambientSky, _towardSun, _viewForward, _eye, _fogColor, _light, _fogRange, _shadowOn;

    private GroundShader(Shader shader, bool compareInSampler)
    {
        _shader = shader;
        ComparesInSampler = compareInSampler;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        _viewForward = Raylib.GetShaderLocation(shader, "viewForward");
        _eye = Raylib.GetShaderLocation(shader, "eye");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _light = Raylib.GetShaderLocation(shader, "light");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _shadowOn = Raylib.GetShaderLocation(shader, "shadowOn");
        Raylib.SetShaderValue(shader, _shadowOn, 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The shader, or null when the GPU refuses it (the static ground is then built each frame as before).
    /// <paramref name="compareInSampler"/> must match how the sun's map is read (<see cref="SunShadow.ComparesInSampler"/>).
    /// </summary>
    public static GroundShader? Create(bool compareInSampler)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment(compareInSampler));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new GroundShader(shader, compareInSampler);
    }

    /// <summary>Whether this shader reads the sun's map through a shadow sampler.</summary>
    public bool ComparesInSampler { get; }

    public Material Material => _material;

    /// <summary>The frame's light and fog, as <see cref="SceneLighting"/> holds them.</summary>
    public void SetLighting(SceneLighting lighting)
    {
        Raylib.SetShaderValue(_shader, _ambientSky, lighting.Ambient * SceneLighting.SkyStrength, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _towardSun, lighting.TowardSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewForward, lighting.ViewForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _eye, lighting.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, lighting.FogColor / 255f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _light, new Vector3(SceneLighting.SunStrength, lighting.Fill, lighting.FogOn ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Shadows from <paramref name="map"/> seen through <paramref name="light"/> near <paramref name="viewer"/>, or none when the map is null.</summary>
    public void SetShadow(Texture2D? map, in ScenePass light, Vector3 viewer)
    {
        Raylib.SetShaderValue(_shader, _shadowOn, map is null ? 0f : 1f, ShaderUniformDataType.Float);
        unsafe { _material.Maps[(int)MaterialMapIndex.Metalness].Texture = map ?? default; }
        if (map is null) return;
        SunShadow.SetReceiver(_shader, light, viewer, SunShadow.Darkness);
    }

    public void Dispose()
    {
        if (_shader.Id == 0) return;
        Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
