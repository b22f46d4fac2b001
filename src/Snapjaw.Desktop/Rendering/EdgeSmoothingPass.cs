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
/// window, unsmoothed. The pass reads nine whole texels a pixel and no filtered ones (see the shader).
/// </summary>
public sealed class EdgeSmoothingPass(Log log) : IDisposable
{
    public const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;

        // Reads outside the target are undefined: the window's border repeats its own pixels.
        vec4 pixel(ivec2 p) { return texelFetch(texture0, clamp(p, ivec2(0), textureSize(texture0, 0) - 1), 0); }

        void main()
        {
            // Whole-texel reads only (the target is the window's size). Software GL runs both sides of a
            // branch for every pixel, so an early return where no edge is saves nothing: what counts is
            // the number of reads, and a filtered read with a computed coordinate costs several whole-texel ones.
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, at, 0).rgb;
            // Green stands for brightness: close enough to find edges, and one channel cheaper than a weighted sum.
            float ln = pixel(at + ivec2(0, 1)).g;
            float ls = pixel(at - ivec2(0, 1)).g;
            float le = pixel(at + ivec2(1, 0)).g;
            float lw = pixel(at - ivec2(1, 0)).g;
            float lo = min(m.g, min(min(ln, ls), min(le, lw)));
            float hi = max(m.g, max(max(ln, ls), max(le, lw)));

            // The edge runs across the larger brightness gradient. Stepping along it one and two whole pixels
            // (the longer axis one pixel a step) lands, near a stair step of a slanted edge, on both sides of
            // the step, so the blend turns the step into a ramp; away from steps the taps match the centre.
            vec2 along = vec2(ls - ln, le - lw);
            along /= max(max(abs(along.x), abs(along.y)), 1.0 / 256.0);
            ivec2 one = ivec2(round(along));
            ivec2 two = ivec2(round(along * 2.0));
            vec3 near = pixel(at + one).rgb + pixel(at - one).rgb;
            vec3 far = pixel(at + two).rgb + pixel(at - two).rgb;
            vec3 blended = (2.0 * m + near + far) * (1.0 / 6.0);
            // Flat areas (most of the frame) keep their pixel.
            finalColor = vec4(hi - lo < max(0.05, hi * 0.125) ? m : blended, 1.0);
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
        FullScreenQuad.Draw(_target.Texture, _target.Texture.Width, _target.Texture.Height);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        if (into is not null) Raylib.EndTextureMode();
        // The pass reads the whole frame: the GPU starts on it now, while the interface is drawn.
        else GlSync.Flush();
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
