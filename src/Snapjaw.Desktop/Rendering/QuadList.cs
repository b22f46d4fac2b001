using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Rendering;

/// <summary>
/// Flat-coloured quads written down on the CPU, to be drawn later by a <see cref="QuadMesh"/>. Writing them
/// touches no GPU, so a frame's models can be worked out while the GPU is still busy with the frame before,
/// and go to it in one call when their turn in the frame comes.
/// </summary>
public sealed class QuadList(int initialQuads = 4096)
{
    // Room for a crowded level's models from the start, so a frame of play does not stop to grow it.
    private Vector3[] _corners = new Vector3[4 * Math.Max(1, initialQuads)];
    private RColor[] _colours = new RColor[4 * Math.Max(1, initialQuads)];

    /// <summary>Quads written since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Four corners a quad, counter-clockwise seen from its front.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count * 4);

    /// <summary>The colour of every corner: each quad's four the same.</summary>
    public ReadOnlySpan<RColor> Colours => _colours.AsSpan(0, Count * 4);

    public void Add(in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 d, RColor colour)
    {
        var at = Count * 4;
        if (at + 4 > _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
            Array.Resize(ref _colours, _colours.Length * 2);
        }
        _corners[at] = a;
        _corners[at + 1] = b;
        _corners[at + 2] = c;
        _corners[at + 3] = d;
        _colours[at] = colour;
        _colours[at + 1] = colour;
        _colours[at + 2] = colour;
        _colours[at + 3] = colour;
        Count++;
    }

    public void Clear() => Count = 0;
}
