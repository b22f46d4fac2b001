namespace Snapjaw.Tools.IconExport;

/// <summary>An .ico file holding one PNG image, the form Windows has read since Vista.</summary>
public static class WindowsIcon
{
    public static byte[] FromPng(byte[] png, int size)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write((ushort)0); // reserved
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)1); // one image
        // 0 in a size byte means 256.
        writer.Write((byte)(size >= 256 ? 0 : size));
        writer.Write((byte)(size >= 256 ? 0 : size));
        writer.Write((byte)0); // no palette
        writer.Write((byte)0); // reserved
        writer.Write((ushort)1); // colour planes
        writer.Write((ushort)32); // bits per pixel
        writer.Write(png.Length);
        writer.Write(6 + 16); // the image follows the header and its one entry
        writer.Write(png);
        writer.Flush();
        return bytes.ToArray();
    }
}
