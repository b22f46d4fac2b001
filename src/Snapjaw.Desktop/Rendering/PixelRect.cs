namespace Snapjaw.Desktop.Rendering;

/// <summary>A rectangle of whole pixels, top-left origin, as a scissor takes it.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
