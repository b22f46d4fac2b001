using Snapjaw.Desktop.Interface;

namespace Snapjaw.Tools.IconExport;

public static class Program
{
    /// <summary>
    /// Usage: IconExport PATH [SIZE]. PATH ending in ".ico" gets the PNG wrapped as a Windows icon, for the
    /// executable's own icon. Exit 0 when it was written, 2 on a bad argument, 1 when writing failed.
    /// </summary>
    public static int Main(string[] args)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var size = GameIcon.PackageSize;
        if (args.Length is < 1 or > 2 || (args.Length == 2 && (!int.TryParse(args[1], out size) || size is < 16 or > 1024)))
        {
            Console.Error.WriteLine("Usage: IconExport PATH [SIZE from 16 to 1024]");
            return 2;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(args[0]));
        if (folder is not null) Directory.CreateDirectory(folder);
        var asIcon = args[0].EndsWith(".ico", StringComparison.OrdinalIgnoreCase);
        var png = asIcon ? args[0] + ".png" : args[0];
        if (GameIcon.Export(png, size))
        {
            if (!asIcon) return 0;
            File.WriteAllBytes(args[0], WindowsIcon.FromPng(File.ReadAllBytes(png), size));
            File.Delete(png);
            return 0;
        }
        Console.Error.WriteLine($"The icon could not be written to '{args[0]}'.");
        return 1;
    }
}
