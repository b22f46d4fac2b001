using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>One kind of thing the game can draw (an animal, a person, a prop), built from shared parts.</summary>
public interface IProceduralModel
{
    /// <summary>Clip names this model animates; anything else falls back to its resting pose.</summary>
    IReadOnlyList<string> Clips { get; }

    /// <summary>True when the model knows <paramref name="clip"/> (case does not matter).</summary>
    bool Knows(string clip);

    void Draw(SharedParts parts, in Matrix4x4 world, ModelPose pose, Color tint, bool shadow);
}
