using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Handing what is drawn so far to the GPU, with or without waiting for it, where raylib has no call for
/// either (the GL functions come from the system's library, <see cref="SystemGl"/>; without them both do
/// nothing but send raylib's own batch). Software GL rasterises a target's draws only when they are handed
/// over, on every core but the one that issues them, and a pass that reads what another drew waits for it.
/// </summary>
public static unsafe class GlSync
{
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)SystemGl.Find("glFlush");
    private static readonly delegate* unmanaged<void> GlFinish = (delegate* unmanaged<void>)SystemGl.Find("glFinish");

    /// <summary>Starts the GPU on everything drawn so far, and returns at once.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }

    /// <summary>Returns when everything drawn so far is done.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFinish != null) GlFinish();
    }
}
