using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// One sun shadow map over the part of the world the camera looks at: the models (the animal, people,
/// boats, palms) are drawn from the sun into a 1024² depth texture through an orthographic lens, then the
/// scene's triangles are drawn with a shader that darkens what lies behind them as the sun sees it. The
/// floor and props only receive, so nothing shadows itself and one tap with a small bias shows no acne.
/// When the GPU refuses the depth target or the shader, the map is off and the models keep their blobs.
/// </summary>
public sealed class SunShadow : IDisposable
{
    public const int Resolution = 1024;

    /// <summary>World units the map spans across, centred a little ahead of the camera.</summary>
    public const float Span = 90f;
    private const float Ahead = Span * 0.4f;
    private const float SunDistance = 80f;
    private const float Depth = 180f;

    /// <summary>How much light a shadowed spot keeps.</summary>
    public const float Darkness = 0.62f;

    /// <summary>The receiving batch's shader: the world-space corner through the sun's view, compared with the map in one tap.</summary>
    public const string ReceiverVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        out vec4 fragColor;
        out vec4 lightClip;
        void main()
        {
            fragColor = vertexColor;
            // The batches hold world-space corners, so the model matrix is the identity.
            lightClip = lightViewProjection * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ReceiverFragment = """
        #version 330
        in vec4 fragColor;
        in vec4 lightClip;
        uniform sampler2D texture1;
        uniform float darkness;
        out vec4 finalColor;
        void main()
        {
            vec3 p = lightClip.xyz / lightClip.w * 0.5 + 0.5;
            float lit = 1.0;
            if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
                float nearest = texture(texture1, p.xy).r;
                if (p.z - 0.0015 > nearest) lit = darkness;
            }
            finalColor = vec4(fragColor.rgb * lit, fragColor.a);
        }
        """;

    private readonly SceneTarget _target;
    private Shader _shader;
    private readonly int _lightLocation;
    private Material _material;

    private SunShadow(SceneTarget target, Shader shader)
    {
        _target = target;
        _shader = shader;
        _lightLocation = Raylib.GetShaderLocation(shader, "lightViewProjection");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "darkness"), Darkness, ShaderUniformDataType.Float);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        unsafe
        {
            // Raylib binds map 1 to the sampler it calls "texture1" for every mesh drawn with the material.
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = target.Depth;
        }
    }

    /// <summary>The material the receiving triangles are drawn with while the map is up to date.</summary>
    public Material ReceiverMaterial => _material;

    /// <summary>The map, or null (said once in the log) when this GPU cannot make one.</summary>
    public static SunShadow? Create(Log log)
    {
        var target = SceneTarget.Create(Resolution, Resolution, out var problem);
        if (target is null)
        {
            log.Warning($"Sun shadows are off for this run: {problem}. Characters keep their round shadows.");
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(ReceiverVertex, ReceiverFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            target.Dispose();
            log.Warning("Sun shadows are off for this run: the GPU refused the shadow shader. Characters keep their round shadows.");
            return null;
        }
        return new SunShadow(target, shader);
    }

    /// <summary>The sun's view of the stretch of world in front of <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public static ScenePass LightPass(Vector3 eye, Vector3 forward, Vector3 towardSun)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var centre = new Vector3(eye.X, 0f, eye.Z) + flat * Ahead;
        // Whole texels of the map, so the shadows' edges do not crawl as the camera glides.
        var texel = Span / Resolution;
        centre = new Vector3(MathF.Round(centre.X / texel) * texel, 0f, MathF.Round(centre.Z / texel) * texel);
        var sun = towardSun.LengthSquared() > 1e-6f ? Vector3.Normalize(towardSun) : Vector3.UnitY;
        var lightEye = centre + sun * SunDistance;
        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAtLeftHanded(lightEye, centre, up);
        const float near = 1f;
        var projection = Matrix4x4.CreateOrthographicLeftHanded(Span, Span, near, Depth);
        var gpu = Raymath.MatrixOrtho(-Span / 2.0, Span / 2.0, -Span / 2.0, Span / 2.0, near, Depth);
        return new ScenePass(view, projection, gpu, lightEye, near, Depth, Fog: false, CameraFill: false);
    }

    /// <summary>Opens the depth pass: what is drawn until <see cref="EndCasters"/> casts shadows.</summary>
    public void BeginCasters(in ScenePass light)
    {
        Raylib.BeginTextureMode(_target.Target);
        // Only depth is read back: with colour writes off the clear and every caster skip the colour attachment.
        Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(Color.White);
        WorldProjection.Begin(light);
        // Seen from the sun the faces turned to the camera are not the ones turned to the light: all count.
        Rlgl.DisableBackfaceCulling();
        // The same matrices the GPU draws the map with, in the shader's column convention.
        var flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        var rowVector = light.View * flipZ * Matrix4x4.Transpose(light.GpuProjection);
        Raylib.SetShaderValueMatrix(_shader, _lightLocation, Matrix4x4.Transpose(rowVector));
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
            _shader = default;
            _target.Dispose();
        }
    }
}
