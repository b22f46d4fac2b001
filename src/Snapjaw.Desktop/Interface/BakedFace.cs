using Raylib_cs;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// The half of loading a TrueType face that needs no GL context: the glyphs rasterised at one size and
/// packed into an atlas image, as raylib's own font loading makes them. It runs on any thread, so the
/// faces are baked while the window opens; <see cref="Upload"/> then only sends the atlas to the GPU.
/// </summary>
public sealed unsafe class BakedFace : IDisposable
{
    // Raylib's padding around each glyph in a TrueType atlas, kept so the faces look as they always did.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _size;
    private readonly int _count;

    private BakedFace(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _size = size;
        _count = count;
    }

    /// <summary>The face of the file at <paramref name="size"/> pixels, or null when the file is missing or no font.</summary>
    public static BakedFace? Bake(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // Each glyph keeps its own picture cut from the atlas, as raylib's loader leaves it.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new BakedFace(glyphs, recs, atlas, size, codepoints.Length);
        }
    }

    /// <summary>The face as a raylib font (freed with <c>UnloadFont</c>); on the window's thread, once. This face is empty afterwards.</summary>
    public Font Upload()
    {
        if (_glyphs is null) throw new InvalidOperationException("This face was uploaded already.");
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees a face that was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs is null) return;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
