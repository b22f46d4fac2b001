using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// An off-screen target the 3D pass can draw into whose colour and depth can both be read back by a
/// shader afterwards. Raylib's own render textures keep depth in a renderbuffer, which no shader can
/// sample, so this one attaches a depth texture instead.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private SceneTarget(RenderTexture2D target) => Target = target;

    /// <summary>For <c>Raylib.BeginTextureMode</c>; its depth is a texture, see <see cref="Depth"/>.</summary>
    public RenderTexture2D Target { get; private set; }

    public Texture2D Colour => Target.Texture;
    public Texture2D Depth => Target.Depth;
    public int Width => Target.Texture.Width;
    public int Height => Target.Texture.Height;

    /// <summary>A new target, or null (the reason in <paramref name="problem"/>) when the GPU will not build it.</summary>
    public static unsafe SceneTarget? Create(int width, int height, out string? problem)
    {
        if (OpenFramebuffer(out problem) is not { } framebuffer) return null;
        var colourId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depthId = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, colourId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();

        var colour = new Texture2D { Id = colourId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Raylib's texture calls only read the id and size of a depth texture; the format is never looked at.
        var depth = new Texture2D { Id = depthId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        var target = new RenderTexture2D { Id = framebuffer, Texture = colour, Depth = depth };
        if (!complete || colourId == 0 || depthId == 0)
        {
            // Unloading the render texture frees the framebuffer with its depth texture, and the colour texture.
            Raylib.UnloadRenderTexture(target);
            problem = "the framebuffer with a depth texture is incomplete on this GPU";
            return null;
        }
        // Blur taps near the window's edge must repeat the edge, not wrap to the far side.
        Raylib.SetTextureWrap(colour, TextureWrap.Clamp);
        Raylib.SetTextureFilter(colour, TextureFilter.Bilinear);
        return new SceneTarget(target);
    }

    /// <summary>
    /// A target with a depth texture and no colour at all, for a pass that only writes depth (the sun's map):
    /// nothing to clear or keep but the depth. Null (the reason in <paramref name="problem"/>) when the GPU will not build it.
    /// </summary>
    public static unsafe SceneTarget? CreateDepthOnly(int width, int height, out string? problem)
    {
        if (OpenFramebuffer(out problem) is not { } framebuffer) return null;
        var depthId = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var depth = new Texture2D { Id = depthId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        // BeginTextureMode takes the viewport from the colour texture's size, so it carries the size with no texture (id 0).
        var target = new RenderTexture2D { Id = framebuffer, Texture = depth with { Id = 0 }, Depth = depth };
        if (!complete || depthId == 0)
        {
            Raylib.UnloadRenderTexture(target);
            problem = "the framebuffer with only a depth texture is incomplete on this GPU";
            return null;
        }
        return new SceneTarget(target);
    }

    /// <summary>A new framebuffer, bound for its attachments; null (the reason in <paramref name="problem"/>) when the GPU gives none.</summary>
    private static uint? OpenFramebuffer(out string? problem)
    {
        problem = null;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            problem = "the GPU gave no framebuffer";
            return null;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        return framebuffer;
    }

    public void Dispose()
    {
        if (Target.Id == 0) return;
        Raylib.UnloadRenderTexture(Target);
        Target = default;
    }
}
