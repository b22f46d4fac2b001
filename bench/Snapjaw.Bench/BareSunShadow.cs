using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;

namespace Snapjaw.Bench;

/// <summary>
/// The sun's shadow as plain raylib draws it: a depth-only framebuffer (no colour attachment) of the
/// game's map size, filled through the captured orthographic sun view, and a material whose shader
/// reads it with the game's receiving shader and the same uniforms (bias, darkness, fade).
/// </summary>
internal sealed class BareSunShadow : IDisposable
{
    // The receiving shader is the game's own GLSL, so both sides shade the ground the same; only the calls around it are plain raylib.

    private readonly ScenePass _light;
    private RenderTexture2D _target;
    private Shader _shader;
    private Material _receiver;

    public BareSunShadow(in ScenePass light, Vector3 viewer, float darkness)
    {
        _light = light;
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(SunShadow.Resolution, SunShadow.Resolution, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("The GPU made no depth-only framebuffer.");
        var map = new Texture2D { Id = depth, Width = SunShadow.Resolution, Height = SunShadow.Resolution, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        // BeginTextureMode takes the viewport from the colour texture's size; there is no colour texture (id 0).
        _target = new RenderTexture2D { Id = framebuffer, Texture = map with { Id = 0 }, Depth = map };

        var compare = DepthCompare.Enable(map);
        _shader = Raylib.LoadShaderFromMemory(SunShadow.ReceiverVertex, SunShadow.ReceiverFragment(compare));
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The GPU refused the shadow receiver shader.");
        SunShadow.SetReceiver(_shader, SunShadow.ReceiverUniforms.Of(_shader), light, viewer, darkness);
        _receiver = Raylib.LoadMaterialDefault();
        _receiver.Shader = _shader;
        unsafe { _receiver.Maps[(int)MaterialMapIndex.Metalness].Texture = map; }
    }

    /// <summary>Draws the opaque triangles that receive the shadow.</summary>
    public Material Receiver => _receiver;

    /// <summary>Fills the map with what <paramref name="drawCasters"/> draws, seen from the sun, every face counting.</summary>
    public void DrawMap(Action drawCasters)
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        WorldProjection.Begin(_light);
        Rlgl.DisableBackfaceCulling();
        drawCasters();
        WorldProjection.End();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        // The material's map is the framebuffer's depth texture, freed with the framebuffer.
        Raylib.UnloadShader(_shader);
        Raylib.UnloadRenderTexture(_target);
        unsafe { Raylib.MemFree(_receiver.Maps); }
        _target = default;
    }
}
