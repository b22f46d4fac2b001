using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// One sun shadow map over the ground the camera sees near it (<see cref="SunLens"/>): the models (the
/// animal, people, boats, palms) are drawn from the sun into a depth texture through an orthographic lens,
/// then the scene's triangles are drawn with a shader that darkens what lies behind them as the sun sees
/// it. The floor and props only receive, so nothing shadows itself and a bias of a few centimetres shows
/// no acne. Edges are filtered by the texture unit: the read compares the four texels round the point and
/// weighs them bilinearly (<see cref="DepthCompare"/>), where the GPU's texture can be set to compare; else
/// it is one plain read.
/// Shadows fade out before the map's edge, so no line shows where it ends.
/// When the GPU refuses the depth target or the shader, the map is off and the models keep their blobs.
/// </summary>
public sealed class SunShadow : IDisposable
{
    public const int Resolution = 1024;

    /// <summary>How much light a shadowed spot keeps.</summary>
    public const float Darkness = 0.62f;

    // Receivers never write the map, so the bias only has to cover depth rounding and the read's four texels on sloped ground.
    private const float BiasMetres = 0.05f;

    /// <summary>
    /// The vertex half of the lookup as one GLSL function, <c>sunMapAt(world, out shown)</c>: where a
    /// corner lies in the map, and how much of its shadow shows (the fade toward the far edge and the
    /// map's bounds). Worked per corner rather than per pixel: software GL pays for every pixel's
    /// arithmetic, and across a triangle the fade is smooth enough interpolated.
    /// </summary>
    public const string VertexLookup = """
        uniform mat4 lightViewProjection;
        // Where along the ground from the viewer the fade runs.
        uniform vec2 viewerAt;
        uniform vec2 fadeRange;
        vec3 sunMapAt(vec3 world, out float shown)
        {
            vec4 clip = lightViewProjection * vec4(world, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            float along = distance(world.xz, viewerAt);
            shown = fadeRange.y > 0.0 ? 1.0 - smoothstep(fadeRange.x, fadeRange.y, along) : 1.0;
            bool inside = p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0;
            if (!inside) shown = 0.0;
            return p;
        }
        """;

    /// <summary>The receiving batch's vertex shader: the world-space corner placed in the map.</summary>
    public const string ReceiverVertex = "#version 330\n" + VertexLookup + """

        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec3 mapAt;
        out float shadowShown;
        // The receiving copy redraws what the plain one drew and must land on the very same depths.
        invariant gl_Position;
        void main()
        {
            fragColor = vertexColor;
            // The batches hold world-space corners, so the model matrix is the identity.
            mapAt = sunMapAt(vertexPosition, shadowShown);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The map's lookup as one GLSL function, <c>sunLit(mapAt, shown)</c>, 1 in full light, fed by
    /// <see cref="VertexLookup"/>: the receiving batch and the uploaded ground both read the map through
    /// it, so their shadows match.
    /// </summary>
    public static string Lookup(bool compareInSampler) => (compareInSampler ? "#define COMPARE_IN_SAMPLER\n" : "") + LookupBody;

    private const string LookupBody = """
        uniform float darkness;
        uniform float depthBias;
        #ifdef COMPARE_IN_SAMPLER
        uniform sampler2DShadow texture1;
        float litAt(vec2 uv, float depth) { return textureLod(texture1, vec3(uv, depth), 0.0); }
        #else
        uniform sampler2D texture1;
        float litAt(vec2 uv, float depth) { return step(depth, textureLod(texture1, uv, 0.0).r); }
        #endif
        float sunLit(vec3 mapAt, float shown)
        {
            // One read: the sampler compares the four texels round the point and weighs them bilinearly,
            // so an edge is graded across a texel instead of stepping. Two reads half a texel apart were
            // softer still but added about 1.5 ms a frame on software GL. Outside the map the edge is
            // read and the fade has already hidden it: software GL would read it behind a branch anyway.
            float seen = litAt(mapAt.xy, mapAt.z - depthBias);
            return mix(1.0, darkness, (1.0 - seen) * shown);
        }
        """;

    private const string ReceiverFragmentBody = """

        in vec4 fragColor;
        in vec3 mapAt;
        in float shadowShown;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb * sunLit(mapAt, shadowShown), fragColor.a);
        }
        """;

    /// <summary>The receiving batch's fragment shader: the map read through a comparing sampler, or by plain reads compared here.</summary>
    public static string ReceiverFragment(bool compareInSampler) => "#version 330\n" + Lookup(compareInSampler) + ReceiverFragmentBody;

    /// <summary>The plain twin's fragment shader, for the batch's triangles drawn before their receiving copy.</summary>
    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>Where a receiving shader keeps the uniforms <see cref="SetReceiver"/> sets, looked up once.</summary>
    public readonly record struct ReceiverUniforms(int LightViewProjection, int Darkness, int DepthBias, int ViewerAt, int FadeRange)
    {
        public static ReceiverUniforms Of(Shader shader) => new(
            Raylib.GetShaderLocation(shader, "lightViewProjection"), Raylib.GetShaderLocation(shader, "darkness"),
            Raylib.GetShaderLocation(shader, "depthBias"), Raylib.GetShaderLocation(shader, "viewerAt"),
            Raylib.GetShaderLocation(shader, "fadeRange"));
    }

    /// <summary>Whether the map is read through the GPU's depth compare (a shadow sampler), which the shaders reading it must match.</summary>
    public bool ComparesInSampler { get; }

    private readonly SceneTarget _target;
    private Shader _shader;
    private Material _material;
    private readonly ReceiverUniforms _uniforms;

    private Shader _plainShader;
    private Material _plainMaterial;

    private SunShadow(SceneTarget target, Shader shader, Shader plain, bool comparesInSampler)
    {
        _plainShader = plain;
        _plainMaterial = Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = plain;
        _target = target;
        _uniforms = ReceiverUniforms.Of(shader);
        ComparesInSampler = comparesInSampler;
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        unsafe
        {
            // Raylib binds map 1 to the sampler it calls "texture1" for every mesh drawn with the material.
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = target.Depth;
        }
    }

    /// <summary>The material the batch's triangles are drawn with before the receiving ones are redrawn over them.</summary>
    public Material PlainMaterial => _plainMaterial;

    /// <summary>The material the receiving triangles are drawn with while the map is up to date.</summary>
    public Material ReceiverMaterial => _material;

    /// <summary>The map, or null (said once in the log) when this GPU cannot make one.</summary>
    public static SunShadow? Create(Log log)
    {
        // Where a framebuffer must have a colour attachment, one it never writes.
        var target = SceneTarget.CreateDepthOnly(Resolution, Resolution, out var problem) ?? SceneTarget.Create(Resolution, Resolution, out problem);
        if (target is null)
        {
            log.Warning($"Sun shadows are off for this run: {problem}. Characters keep their round shadows.");
            return null;
        }
        var compare = DepthCompare.Enable(target.Depth);
        var shader = Raylib.LoadShaderFromMemory(ReceiverVertex, ReceiverFragment(compare));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            target.Dispose();
            log.Warning("Sun shadows are off for this run: the GPU refused the shadow shader. Characters keep their round shadows.");
            return null;
        }
        var plain = Raylib.LoadShaderFromMemory(ReceiverVertex, PlainFragment);
        if (!Raylib.IsShaderValid(plain) || plain.Id == Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
            target.Dispose();
            log.Warning("Sun shadows are off for this run: the GPU refused the shadow shader. Characters keep their round shadows.");
            return null;
        }
        if (!compare) log.Info("Sun shadows read their map without the GPU's depth compare: their edges are graded more coarsely.");
        return new SunShadow(target, shader, plain, compare);
    }

    /// <summary>The sun's view of the ground <paramref name="camera"/> sees near it, for this map.</summary>
    public static ScenePass LightPass(in ScenePass camera, Vector3 towardSun) => SunLens.Fit(camera, towardSun, Resolution);

    /// <summary>
    /// Sets what a receiving shader made from <see cref="ReceiverVertex"/> and <see cref="ReceiverFragment"/>
    /// needs for one frame: the sun's matrices, the darkness, the bias and the fade round <paramref name="viewer"/>.
    /// </summary>
    public static void SetReceiver(Shader shader, in ReceiverUniforms at, in ScenePass light, Vector3 viewer, float darkness)
    {
        // The same matrices the GPU draws the map with, in the shader's column convention.
        var flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        var rowVector = light.View * flipZ * Matrix4x4.Transpose(light.GpuProjection);
        Raylib.SetShaderValueMatrix(shader, at.LightViewProjection, Matrix4x4.Transpose(rowVector));
        Raylib.SetShaderValue(shader, at.Darkness, darkness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, at.DepthBias, BiasMetres / MathF.Max(1f, light.Far - light.Near), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, at.ViewerAt, new Vector2(viewer.X, viewer.Z), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, at.FadeRange, new Vector2(SunLens.FadeStart, SunLens.ShadowDistance), ShaderUniformDataType.Vec2);
    }

    /// <summary>Opens the depth pass: what is drawn until <see cref="EndCasters"/> casts shadows onto what <paramref name="viewer"/> sees.</summary>
    public void BeginCasters(in ScenePass light, Vector3 viewer)
    {
        Raylib.BeginTextureMode(_target.Target);
        // The target has no colour: writes to it are off, and the clear is of depth alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        WorldProjection.Begin(light);
        // The casters' faces turned to the sun are picked on the CPU; the camera's winding must not cull them again.
        Rlgl.DisableBackfaceCulling();
        SetReceiver(_shader, _uniforms, light, viewer, Darkness);
    }

    public void EndCasters()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        WorldProjection.End();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_shader.Id != 0)
        {
            // The material's shader is ours and its maps are the target's: both are freed on their own.
            Raylib.UnloadShader(_shader);
            Raylib.UnloadShader(_plainShader);
            _shader = default;
            _target.Dispose();
        }
    }
}
