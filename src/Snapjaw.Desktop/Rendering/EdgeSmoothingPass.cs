using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Smoothed edges for the 3D scene without multisampling: the scene is drawn into an off-screen target
/// of the window's size, then copied to the window through one pass that finds edges by the contrast of
/// their brightness and blends across them (the usual fast approximate method). On this software GL four
/// samples a pixel doubled the rasterising of every triangle and added a resolve; this pass costs one
/// read of the finished frame, whatever the scene holds. The interface is drawn afterwards, straight to
/// the window: its text is smoothed by its own font.
/// When the GPU refuses the target or the shader (said once in the log), the scene draws straight to the
/// window, unsmoothed.
/// </summary>
public sealed class EdgeSmoothingPass(Log log) : IDisposable
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        void main()
        {
            // Whole-texel reads (the target is the window's size): no filtering for the pixels that stay.
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, at, 0).rgb;
            // Green stands for brightness: close enough to find edges, and one channel cheaper than a weighted sum.
            float lm = m.g;
            float ln = texelFetch(texture0, at + ivec2(0, 1), 0).g;
            float ls = texelFetch(texture0, at - ivec2(0, 1), 0).g;
            float le = texelFetch(texture0, at + ivec2(1, 0), 0).g;
            float lw = texelFetch(texture0, at - ivec2(1, 0), 0).g;
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            // Flat areas (most of the frame) keep their pixel.
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }

            // Across the larger gradient lies the edge; blend along it, two filtered reads each side.
            vec2 dir = vec2(-(ln - ls), le - lw);
            float smallest = 1.0 / (min(abs(dir.x), abs(dir.y)) + max((ln + ls + le + lw) * 0.03125, 1.0 / 128.0));
            dir = clamp(dir * smallest, vec2(-4.0), vec2(4.0)) * texel;
            vec2 uv = fragTexCoord;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            finalColor = vec4((b.g < lo || b.g > hi) ? a : b, 1.0);
        }
        """;

    private PostShader? _shader;
    private RenderTexture2D _target;
    private bool _unavailable;
    private bool _open;

    /// <summary>Starts drawing the scene off screen; false (draw straight to the window) when the pass is not available.</summary>
    public bool Begin(int width, int height)
    {
        if (_open || _unavailable || width <= 0 || height <= 0) return false;
        if (!Compile() || !Fit(width, height)) return false;
        Raylib.BeginTextureMode(_target);
        _open = true;
        return true;
    }

    /// <summary>Copies the scene through the smoothing pass to the window, or into <paramref name="into"/>.</summary>
    public void End(RenderTexture2D? into = null)
    {
        if (!_open) return;
        _open = false;
        Raylib.EndTextureMode();
        if (into is { } target) Raylib.BeginTextureMode(target);
        var shader = _shader!;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set("texel", new Vector2(1f / _target.Texture.Width, 1f / _target.Texture.Height));
        FullScreenQuad.Draw(_target.Texture, _target.Texture.Width, _target.Texture.Height);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        if (into is not null) Raylib.EndTextureMode();
    }

    private bool Compile()
    {
        if (_shader is not null) return true;
        _shader = PostShader.Compile(DepthOfFieldShaders.Vertex, Fragment);
        if (_shader is not null) return true;
        GiveUp("its shader did not compile on this GPU");
        return false;
    }

    private bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(_target))
        {
            GiveUp("its render target could not be made");
            return false;
        }
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        return true;
    }

    private void GiveUp(string reason)
    {
        _unavailable = true;
        Release();
        log.Warning($"Smoothed edges are off for this run: {reason}.");
    }

    private void Release()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        Release();
        _shader?.Dispose();
        _shader = null;
    }
}
