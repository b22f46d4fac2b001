using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The last picture of a camera's 3D view, kept off screen and shown again until the camera's
/// <see cref="Snapjaw.Runtime.Rendering.Camera.RedrawInterval"/> has passed: a menu draws its backdrop a
/// few times a second and only the copy in the frames between. When the GPU refuses
/// the target (said once in the log) the view is drawn every frame.
/// </summary>
public sealed class KeptView(Log log) : IDisposable
{
    private RenderTexture2D _target;
    private double _drawnAt = double.NegativeInfinity;
    private bool _unavailable;

    /// <summary>The target the next picture is drawn into; valid after <see cref="Fits"/> returned true.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>True when a target of the window's size is ready (made now if need be).</summary>
    public bool Fits(int width, int height)
    {
        if (_unavailable || width <= 0 || height <= 0) return false;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        if (Raylib.IsRenderTextureValid(_target)) return true;
        _target = default;
        _unavailable = true;
        log.Warning("The menus' backdrop is drawn every frame in this run: the GPU refused a target to keep it in.");
        return false;
    }

    /// <summary>Whether the kept picture is too old at <paramref name="now"/> (unscaled seconds), or there is none yet.</summary>
    public bool Due(double now, float interval) => now - _drawnAt >= interval || now < _drawnAt;

    public void Drawn(double now) => _drawnAt = now;

    /// <summary>Forgets the picture: the next frame draws the view anew.</summary>
    public void Forget() => _drawnAt = double.NegativeInfinity;

    /// <summary>
    /// Puts the kept picture on the window: by GL's framebuffer copy where there is one (some 0.1–0.3 ms a
    /// frame less on software GL), else as a textured quad without blending.
    /// </summary>
    public void Show()
    {
        if (WindowBlit.Copy(_target)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        FullScreenQuad.Draw(_target.Texture, _target.Texture.Width, _target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
        Forget();
    }

    public void Dispose() => Release();
}
