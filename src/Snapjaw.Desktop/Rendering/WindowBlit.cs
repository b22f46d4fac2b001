using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Copies a target of the window's size onto the window as it is, pixel for pixel, with GL's own
/// framebuffer copy (the blit, taken from the system's library, <see cref="SystemGl"/>): software GL does
/// it with its internal copy, cheaper than raylib's textured quad with its default shader (0.1–0.3 ms a
/// full-screen copy here). A raylib target lies the way the window does (both start at the bottom row),
/// so nothing is turned over. Raylib's own call for it takes no arguments in the bindings, so it cannot
/// be used.
/// </summary>
public static unsafe class WindowBlit
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, uint, void> GlBindFramebuffer =
        (delegate* unmanaged<int, uint, void>)SystemGl.Find("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> GlBlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)SystemGl.Find("glBlitFramebuffer");

    /// <summary>Whether this GL library has the copy; without it, callers draw a textured quad instead.</summary>
    public static bool Available => GlBindFramebuffer != null && GlBlitFramebuffer != null;

    /// <summary>Copies <paramref name="source"/>'s colour onto the window; false when the copy is not available.</summary>
    public static bool Copy(RenderTexture2D source)
    {
        if (!Available) return false;
        Rlgl.DrawRenderBatchActive();
        int width = source.Texture.Width, height = source.Texture.Height;
        GlBindFramebuffer(ReadFramebuffer, source.Id);
        GlBindFramebuffer(DrawFramebuffer, 0);
        GlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // Raylib draws to the window next and thinks the window's framebuffer bound for both.
        GlBindFramebuffer(Framebuffer, 0);
        return true;
    }
}
