using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into one a shadow sampler compares in the texture unit: each read then answers
/// "is this depth nearer than the stored one" for the four texels round the point, weighted bilinearly.
/// raylib has no call for the compare mode, so the one GL function is taken from the system's (<see cref="SystemGl"/>).
/// </summary>
public static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<int, int, int, void>)SystemGl.Find("glTexParameteri");

    /// <summary>True when the texture now compares; false (and nothing changed) when the GL function is not to be had.</summary>
    public static bool Enable(Texture2D depth)
    {
        if (TexParameteri == null || depth.Id == 0) return false;
        // Bilinear weights between the four compared texels, and the edge repeated so taps past it read the border.
        Raylib.SetTextureFilter(depth, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(depth, TextureWrap.Clamp);
        Rlgl.EnableTexture(depth.Id);
        TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }
}
