using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Covers the bound target with one textured quad, for post-processing passes. Every target is
/// stored bottom row first, so the top of the target samples the top (v = 1) of the texture and a
/// picture passed through any number of passes stays the right way up.
/// </summary>
public static class FullScreenQuad
{
    public static void Draw(Texture2D texture, int width, int height)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Counter-clockwise on screen, as raylib's own textured quads, so the default culling keeps it.
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
