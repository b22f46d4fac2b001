using System.Numerics;
using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Blurs what lies outside the main camera's focus. While the effect is live the 3D pass draws into an
/// off-screen target whose depth can be read; then the passes put it on the window: the colour and
/// each pixel's blur radius at half resolution, a disc blur there (a software rasteriser pays per pixel,
/// and a blur of a few pixels loses nothing at half size; wide blurs get a second, finer disc), and a
/// full-size mix that keeps in-focus pixels from the sharp picture. Without the effect nothing here runs
/// and the scene draws straight to the window. The targets follow the window's size.
/// </summary>
public sealed class DepthOfFieldPass(Log log) : IDisposable
{
    /// <summary>Below this largest blur (window pixels) nothing would visibly change, so the passes are skipped.</summary>
    public const float SmallestVisibleBlur = 0.5f;

    /// <summary>
    /// Largest blur radius (half-size pixels) one pass of taps covers smoothly, its taps under two pixels
    /// apart; wider blurs get a second pass, or thin dark things (poles, people) show as rings of faint
    /// copies. The effect's default blur of 6 window pixels stays within one pass.
    /// </summary>
    public const float SecondPassRadius = 3.5f;

    private PostShader? _prepare, _blur, _composite;
    private SceneTarget? _scene;
    private RenderTexture2D _half, _halfBlurred;
    private bool _unavailable;
    private bool _open;

    /// <summary>
    /// Points drawing at the off-screen target when <paramref name="effect"/> would show; false (draw
    /// straight to the window) when it would not or the GPU cannot do it.
    /// </summary>
    public bool Begin(int width, int height, DepthOfField effect)
    {
        if (_open || _unavailable || effect.MaxBlur < SmallestVisibleBlur || width <= 0 || height <= 0) return false;
        if (!CompileShaders() || !FitTargets(width, height)) return false;
        Raylib.BeginTextureMode(_scene!.Target);
        _open = true;
        return true;
    }

    /// <summary>Blurs the drawn scene onto the window. <paramref name="clipNear"/>/<paramref name="clipFar"/> are the 3D pass's depth range.</summary>
    public void End(DepthOfField effect, float clipNear, float clipFar)
    {
        if (!_open) return;
        _open = false;
        Raylib.EndTextureMode();
        var scene = _scene!;
        var focus = new Vector3(effect.FocalDistance, effect.FocalRange, effect.MaxBlur);
        var clip = new Vector2(clipNear, clipFar);

        // The passes write blur radii into alpha, which blending would mix into the colour.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        Raylib.BeginTextureMode(_half);
        Raylib.BeginShaderMode(_prepare!.Shader);
        _prepare.SetTexture("depthMap", scene.Depth);
        _prepare.Set("clipRange", clip);
        _prepare.Set("focus", focus);
        FullScreenQuad.Draw(scene.Colour, _half.Texture.Width, _half.Texture.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        var largestRadius = effect.MaxBlur * _half.Texture.Width / scene.Width;
        Blur(_half, _halfBlurred, largestRadius, 1f, 0f);
        var result = _halfBlurred;
        if (largestRadius > SecondPassRadius)
        {
            // Half as wide and turned between the first pass's taps: the pattern of the taps no longer shows.
            Blur(_halfBlurred, _half, largestRadius, 0.5f, MathF.PI / DepthOfFieldShaders.DiscTaps);
            result = _half;
        }

        Raylib.BeginShaderMode(_composite!.Shader);
        _composite.SetTexture("depthMap", scene.Depth);
        _composite.SetTexture("blurred", result.Texture);
        _composite.Set("clipRange", clip);
        _composite.Set("focus", focus);
        FullScreenQuad.Draw(scene.Colour, scene.Width, scene.Height);
        Raylib.EndShaderMode();

        Rlgl.EnableColorBlend();
    }

    private void Blur(RenderTexture2D source, RenderTexture2D target, float largestRadius, float spread, float turn)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(_blur!.Shader);
        _blur.Set("largestRadius", largestRadius);
        _blur.Set("spread", spread);
        _blur.Set("turn", new Vector2(MathF.Cos(turn), MathF.Sin(turn)));
        FullScreenQuad.Draw(source.Texture, target.Texture.Width, target.Texture.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private bool CompileShaders()
    {
        if (_prepare is not null) return true;
        _prepare = PostShader.Compile(DepthOfFieldShaders.Vertex, DepthOfFieldShaders.Prepare);
        _blur = PostShader.Compile(DepthOfFieldShaders.Vertex, DepthOfFieldShaders.Blur);
        _composite = PostShader.Compile(DepthOfFieldShaders.Vertex, DepthOfFieldShaders.Composite);
        if (_prepare is not null && _blur is not null && _composite is not null) return true;
        GiveUp("its shaders did not compile on this GPU");
        return false;
    }

    private bool FitTargets(int width, int height)
    {
        if (_scene is not null && _scene.Width == width && _scene.Height == height) return true;
        ReleaseTargets();
        _scene = SceneTarget.Create(width, height, out var problem);
        if (_scene is null)
        {
            GiveUp(problem ?? "its render target could not be made");
            return false;
        }
        _half = HalfTarget(width, height);
        _halfBlurred = HalfTarget(width, height);
        if (Raylib.IsRenderTextureValid(_half) && Raylib.IsRenderTextureValid(_halfBlurred)) return true;
        GiveUp("its half-size render targets could not be made");
        return false;
    }

    private static RenderTexture2D HalfTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture((width + 1) / 2, (height + 1) / 2);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    // Said once: a GPU that cannot do it now will not do it on the next frame either.
    private void GiveUp(string why)
    {
        log.Warning($"Depth of field is off for this run: {why}. The scene is drawn sharp.");
        _unavailable = true;
        ReleaseTargets();
    }

    private void ReleaseTargets()
    {
        _scene?.Dispose();
        _scene = null;
        if (_half.Id != 0) Raylib.UnloadRenderTexture(_half);
        if (_halfBlurred.Id != 0) Raylib.UnloadRenderTexture(_halfBlurred);
        _half = _halfBlurred = default;
    }

    public void Dispose()
    {
        ReleaseTargets();
        _prepare?.Dispose();
        _blur?.Dispose();
        _composite?.Dispose();
    }
}
