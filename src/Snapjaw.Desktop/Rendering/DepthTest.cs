using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Which depths pass the depth test. raylib keeps "nearer or as near" and has no call to change it; the one
/// GL function is taken from the system's (<see cref="SystemGl"/>). Anything already in raylib's batch is
/// drawn before the test changes, so it lands under the test it was queued for.
/// </summary>
public static unsafe class DepthTest
{
    private const int Less = 0x0201;
    private const int LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)SystemGl.Find("glDepthFunc");

    /// <summary>Whether the test can be changed here.</summary>
    public static bool Available => DepthFunc != null;

    /// <summary>True when strictly nearer depths alone now pass; false (nothing changed) without the GL function.</summary>
    public static bool StrictlyNearer()
    {
        if (DepthFunc == null) return false;
        Rlgl.DrawRenderBatchActive();
        DepthFunc(Less);
        return true;
    }

    /// <summary>Back to raylib's own test.</summary>
    public static void NearerOrEqual()
    {
        if (DepthFunc == null) return;
        Rlgl.DrawRenderBatchActive();
        DepthFunc(LessOrEqual);
    }
}
