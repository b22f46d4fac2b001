using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The shader the uploaded static ground is drawn with: the same sun, sky, camera fill and distance fog
/// <see cref="SceneLighting"/> applies on the CPU to what is built each frame, worked per corner on the GPU,
/// and the sun's shadow map read per pixel where a shadow can fall (elsewhere a plain twin draws it). The map's
/// lookup is <see cref="SunShadow"/>'s, so the ground's shadows match the batch's.
/// </summary>
public sealed class GroundShader : IDisposable
{
    public const string Vertex = "#version 330\n" + SunShadow.VertexLookup + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 ambientSky;
        uniform vec3 towardSun;
        uniform vec3 viewForward;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec3 light; // sun strength, fill strength, fog on (0 or 1)
        uniform vec2 fogRange;
        out vec4 fragColor;
        out vec3 mapAt;
        out float shadowShown;
        // The shadowed twin redraws what the plain one drew and must land on the very same depths.
        invariant gl_Position;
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
            mapAt = sunMapAt(vertexPosition, shadowShown);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The fragment shaders are the receiving batch's (SunShadow.ReceiverFragment and PlainFragment): the
    // corner's lit colour darkened where the map says so, and a plain twin for ground no shadow can reach,
    // since software GL runs both sides of a branch and a switch would still pay for the map read everywhere.

    private readonly Look _shadowed, _plain;
    private readonly SunShadow.ReceiverUniforms _receiver;

    // One compiled shader and where its lighting uniforms are.
    private sealed class Look
    {
        public Shader Shader;
        public Material Material;
        public readonly int AmbientSky, TowardSun, ViewForward, Eye, FogColor, Light, FogRange;

        public Look(Shader shader)
        {
            Shader = shader;
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
            AmbientSky = Raylib.GetShaderLocation(shader, "ambientSky");
            TowardSun = Raylib.GetShaderLocation(shader, "towardSun");
            ViewForward = Raylib.GetShaderLocation(shader, "viewForward");
            Eye = Raylib.GetShaderLocation(shader, "eye");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            Light = Raylib.GetShaderLocation(shader, "light");
            FogRange = Raylib.GetShaderLocation(shader, "fogRange");
        }

        public void Set(SceneLighting lighting)
        {
            Raylib.SetShaderValue(Shader, AmbientSky, lighting.Ambient * SceneLighting.SkyStrength, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, TowardSun, lighting.TowardSun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ViewForward, lighting.ViewForward, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, Eye, lighting.Eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, FogColor, lighting.FogColor / 255f, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, Light, new Vector3(SceneLighting.SunStrength, lighting.Fill, lighting.FogOn ? 1f : 0f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, FogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
        }

        public void Unload()
        {
            if (Shader.Id == 0) return;
            Raylib.UnloadShader(Shader);
            Shader = default;
        }
    }

    private GroundShader(Shader shadowed, Shader plain, bool compareInSampler)
    {
        _shadowed = new Look(shadowed);
        _plain = new Look(plain);
        _receiver = SunShadow.ReceiverUniforms.Of(shadowed);
        ComparesInSampler = compareInSampler;
    }

    /// <summary>
    /// The shader, or null when the GPU refuses it (the static ground is then built each frame as before).
    /// <paramref name="compareInSampler"/> must match how the sun's map is read (<see cref="SunShadow.ComparesInSampler"/>).
    /// </summary>
    public static GroundShader? Create(bool compareInSampler)
    {
        var shadowed = Raylib.LoadShaderFromMemory(Vertex, SunShadow.ReceiverFragment(compareInSampler));
        if (!Valid(shadowed)) return null;
        var plain = Raylib.LoadShaderFromMemory(Vertex, SunShadow.PlainFragment);
        if (!Valid(plain))
        {
            Raylib.UnloadShader(shadowed);
            return null;
        }
        return new GroundShader(shadowed, plain, compareInSampler);
    }

    private static bool Valid(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Whether this shader reads the sun's map through a shadow sampler.</summary>
    public bool ComparesInSampler { get; }

    /// <summary>The material of ground shadows may fall on; valid while a map is set (<see cref="SetShadow"/>).</summary>
    public Material Material => _shadowed.Material;

    /// <summary>The material of ground no shadow reaches, or of all of it when there is no map.</summary>
    public Material PlainMaterial => _plain.Material;

    /// <summary>The frame's light and fog, as <see cref="SceneLighting"/> holds them.</summary>
    public void SetLighting(SceneLighting lighting)
    {
        _shadowed.Set(lighting);
        _plain.Set(lighting);
    }

    /// <summary>Shadows from <paramref name="map"/> seen through <paramref name="light"/> near <paramref name="viewer"/>, or none when the map is null.</summary>
    public void SetShadow(Texture2D? map, in ScenePass light, Vector3 viewer)
    {
        unsafe { _shadowed.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = map ?? default; }
        if (map is null) return;
        SunShadow.SetReceiver(_shadowed.Shader, _receiver, light, viewer, SunShadow.Darkness);
    }

    public void Dispose()
    {
        _shadowed.Unload();
        _plain.Unload();
    }
}
