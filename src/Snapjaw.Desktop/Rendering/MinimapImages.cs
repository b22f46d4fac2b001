using Raylib_cs;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// The picture under each live <see cref="MinimapView"/>: the world drawn from straight above into a
/// small texture by the scene renderer. A map drifts slowly and a second pass over the scene is not
/// free, so each picture is redrawn only every <see cref="RefreshInterval"/> frames (at once when its
/// view is new or changes size). Where nothing is drawn the texture stays clear, so the view's own
/// background shows through; colours are stored premultiplied by their alpha so see-through water
/// lands on that background correctly.
/// </summary>
public sealed class MinimapImages(SceneRenderer scene) : IDisposable
{
    /// <summary>Longest side of a map's texture, in pixels; larger maps are drawn magnified.</summary>
    public const int LargestSide = 256;

    private const int SmallestSide = 16;

    private readonly Dictionary<MinimapView, Image> _images = new();
    private readonly List<MinimapView> _gone = new();
    private long _frame;

    /// <summary>Frames between two redraws of one map; 1 redraws every frame.</summary>
    public int RefreshInterval { get; set; } = 2;

    /// <summary>Before the interface is drawn: brings the picture of every live map up to date and forgets maps that are gone.</summary>
    public void Refresh(GameRuntime runtime)
    {
        _frame++;
        var order = runtime.Interface.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] is not MinimapView { IsActiveAndEnabled: true } view) continue;
            var rect = view.ScreenRect;
            if (rect.Width < 1f || rect.Height < 1f) continue;
            var (width, height) = TextureSize(rect);
            if (!_images.TryGetValue(view, out var image))
            {
                image = new Image();
                _images[view] = image;
            }
            image.SeenOnFrame = _frame;
            if (image.Fit(width, height) || _frame - image.DrawnOnFrame >= Math.Max(1, RefreshInterval))
            {
                Draw(runtime, view, rect, image.Target);
                image.DrawnOnFrame = _frame;
            }
        }
        Forget(stillSeen: _frame);
    }

    /// <summary>The map's latest picture, or null before its first one.</summary>
    public Texture2D? PictureOf(MinimapView view) =>
        _images.TryGetValue(view, out var image) && image.Target.Id != 0 ? image.Target.Texture : null;

    private void Draw(GameRuntime runtime, MinimapView view, ScreenRect rect, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour over alpha as usual, but alpha itself accumulates as coverage: the picture comes out premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var depth = view.WorldSize * rect.Height / rect.Width;
        scene.DrawWorld(runtime, ScenePass.Overhead(view.Centre, view.Yaw, view.WorldSize, depth, MathF.Max(1f, view.ViewHeight)));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private static (int Width, int Height) TextureSize(ScreenRect rect)
    {
        var shrink = MathF.Min(1f, LargestSide / MathF.Max(rect.Width, rect.Height));
        return (Math.Max(SmallestSide, (int)MathF.Round(rect.Width * shrink)), Math.Max(SmallestSide, (int)MathF.Round(rect.Height * shrink)));
    }

    private void Forget(long stillSeen)
    {
        _gone.Clear();
        foreach (var (view, image) in _images)
            if (image.SeenOnFrame != stillSeen) _gone.Add(view);
        foreach (var view in _gone)
        {
            _images[view].Dispose();
            _images.Remove(view);
        }
    }

    public void Dispose()
    {
        foreach (var image in _images.Values) image.Dispose();
        _images.Clear();
    }

    private sealed class Image : IDisposable
    {
        public RenderTexture2D Target;
        public long SeenOnFrame;
        public long DrawnOnFrame;

        /// <summary>Makes the texture the given size; true when it had to be made anew.</summary>
        public bool Fit(int width, int height)
        {
            if (Target.Id != 0 && Target.Texture.Width == width && Target.Texture.Height == height) return false;
            Dispose();
            Target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Target.Texture, TextureWrap.Clamp);
            return true;
        }

        public void Dispose()
        {
            if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
            Target = default;
        }
    }
}
