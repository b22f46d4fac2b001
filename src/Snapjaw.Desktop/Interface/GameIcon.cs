using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// The game's icon, painted here rather than kept as a file so the window, the desktop entry and the
/// packages all show the same picture: a crocodile's head from the side, jaws open, on a lagoon tile.
/// Drawn on a 256-unit square and scaled, so a small window icon is painted, not shrunk.
/// </summary>
public static class GameIcon
{
    public const int PackageSize = 256;
    public const int WindowSize = 64;

    private static readonly Color Lagoon = new(24, 104, 128, 255);
    private static readonly Color Shallows = new(64, 160, 170, 255);
    private static readonly Color Hide = new(74, 128, 52, 255);
    private static readonly Color HideDark = new(46, 88, 34, 255);
    private static readonly Color Belly = new(170, 186, 98, 255);
    private static readonly Color Mouth = new(150, 38, 48, 255);
    private static readonly Color Tooth = new(250, 246, 232, 255);
    private static readonly Color Eye = new(240, 196, 40, 255);
    private static readonly Color Pupil = new(16, 16, 16, 255);

    /// <summary>A new image of the icon, <paramref name="size"/> pixels square; the caller unloads it.</summary>
    public static Image Paint(int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        var s = size / 256f;
        var painter = new Painter(image, s);

        painter.RoundedTile(Lagoon, 40);
        painter.Rect(Shallows, 16, 196, 224, 44);

        // Lower jaw under the open mouth, then the mouth, then the upper jaw over both.
        painter.Quad(Belly, new(20, 168), new(20, 206), new(214, 178), new(222, 162));
        painter.Quad(HideDark, new(20, 190), new(20, 214), new(200, 184), new(214, 178));
        painter.Triangle(Mouth, new(36, 128), new(36, 166), new(222, 150));
        for (var x = 70; x <= 190; x += 24) painter.Triangle(Tooth, new(x, 166), new(x + 12, 166), new(x + 6, 148));

        painter.Quad(Hide, new(20, 64), new(20, 140), new(226, 128), new(214, 96));
        painter.Circle(Hide, 210, 108, 18);
        painter.Circle(Hide, 84, 66, 30);
        for (var x = 60; x <= 196; x += 24) painter.Triangle(Tooth, new(x, 131), new(x + 12, 130), new(x + 6, 150));
        for (var x = 120; x <= 190; x += 22) painter.Circle(HideDark, x, 104, 4);
        painter.Circle(HideDark, 214, 98, 5);

        painter.Circle(Eye, 84, 60, 15);
        painter.Rect(Pupil, 81, 48, 6, 24);
        return image;
    }

    /// <summary>Sets the icon on the open window.</summary>
    public static void SetOnWindow()
    {
        var image = Paint(WindowSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG, e.g. for the desktop entry of a package.</summary>
    public static bool Export(string path, int size = PackageSize)
    {
        var image = Paint(size);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private readonly struct Painter(Image image, float scale)
    {
        private readonly Image _image = image;

        public void RoundedTile(Color color, int corner)
        {
            Rect(color, corner, 0, 256 - 2 * corner, 256);
            Rect(color, 0, corner, 256, 256 - 2 * corner);
            foreach (var (x, y) in new[] { (corner, corner), (256 - corner, corner), (corner, 256 - corner), (256 - corner, 256 - corner) })
                Circle(color, x, y, corner);
        }

        public void Rect(Color color, float x, float y, float width, float height)
        {
            var target = _image;
            Raylib.ImageDrawRectangle(ref target, (int)(x * scale), (int)(y * scale), (int)MathF.Ceiling(width * scale), (int)MathF.Ceiling(height * scale), color);
        }

        public void Circle(Color color, float x, float y, float radius)
        {
            var target = _image;
            Raylib.ImageDrawCircle(ref target, (int)(x * scale), (int)(y * scale), Math.Max(1, (int)(radius * scale)), color);
        }

        public void Quad(Color color, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            Triangle(color, a, b, c);
            Triangle(color, a, c, d);
        }

        /// <summary>Both windings: the image rasteriser fills one of them only, and which one is its business.</summary>
        public void Triangle(Color color, Vector2 a, Vector2 b, Vector2 c)
        {
            var target = _image;
            Raylib.ImageDrawTriangle(ref target, a * scale, b * scale, c * scale, color);
            Raylib.ImageDrawTriangle(ref target, a * scale, c * scale, b * scale, color);
        }
    }
}
