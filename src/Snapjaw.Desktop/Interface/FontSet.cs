using Raylib_cs;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// The interface's two faces, regular and bold, loaded once at a large size and scaled down
/// with smooth filtering; one set serves the whole window (the interface and the ad overlay). The
/// faces baked early (<see cref="EarlyFonts"/>) are taken when there are some. A missing font file falls
/// back to raylib's built-in font with one log line.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    // Large enough that headings stay crisp when drawn at up to about twice this size.
    public const int LoadSize = 64;

    private readonly bool _ownsRegular, _ownsBold;

    public FontSet(Log log)
    {
        if (!EarlyFonts.TryTake(out var regular, out var bold))
        {
            var codepoints = Codepoints();
            regular = BakedFace.Bake(RegularPath, LoadSize, codepoints);
            bold = BakedFace.Bake(BoldPath, LoadSize, codepoints);
        }
        (Regular, _ownsRegular) = Load(RegularPath, regular, log);
        (Bold, _ownsBold) = Load(BoldPath, bold, log);
        HasRealBold = _ownsBold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>False when the bold face is the fallback; bold text is then thickened by drawing it twice.</summary>
    public bool HasRealBold { get; }

    /// <summary>Latin-1 and the few typographic signs the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605]);
        return list.ToArray();
    }

    private static (Font Font, bool Owned) Load(string path, BakedFace? baked, Log log)
    {
        if (baked is not null)
        {
            var font = baked.Upload();
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
            Raylib.UnloadFont(font);
        }
        log.Warning($"Font '{path}' could not be loaded; using the built-in font (install fonts-dejavu-core for the real one).");
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
