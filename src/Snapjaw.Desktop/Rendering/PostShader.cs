using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Rendering;

/// <summary>A post-processing shader and the uniform slots it is fed through, looked up once.</summary>
public sealed class PostShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    private PostShader(Shader shader) => Shader = shader;

    public Shader Shader { get; private set; }

    /// <summary>The compiled shader, or null when the GPU refused it (the driver prints why).</summary>
    public static PostShader? Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // A failed build leaves no program, or raylib's default one in its place.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new PostShader(shader);
    }

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);
    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Binds an extra texture for the next draw. Raylib forgets extra textures after every batch it draws,
    /// so call this after <c>BeginShaderMode</c> and before the quad.
    /// </summary>
    public void SetTexture(string name, Texture2D texture) => Raylib.SetShaderValueTexture(Shader, Location(name), texture);

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, name);
            _locations[name] = location;
        }
        return location;
    }

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
