using Snapjaw.Desktop.Hosting;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// The interface's faces baked on workers from the first moment of the run, while the window and its GL
/// context open, so the window's thread only uploads their atlases. The first <see cref="FontSet"/> takes
/// them; later ones (and one made without an early start) bake their own.
/// </summary>
public static class EarlyFonts
{
    private static Task<BakedFace?>? _regular, _bold;

    /// <summary>Starts baking both faces; a second call does nothing.</summary>
    public static void StartBaking()
    {
        // Everything, down to the list of characters, is made on the workers: the first touch of the font
        // types loads the window library's assembly, milliseconds the starting thread has no need to spend.
        if (Interlocked.CompareExchange(ref _regular, EarlyWork.Start("regular face", () => Bake(FontSet.RegularPath)), null) is null)
            _bold = EarlyWork.Start("bold face", () => Bake(FontSet.BoldPath));
    }

    private static BakedFace? Bake(string path) => BakedFace.Bake(path, FontSet.LoadSize, FontSet.Codepoints());

    /// <summary>The early faces, waiting for them if they are not done; false when none were started or they were taken.</summary>
    internal static bool TryTake(out BakedFace? regular, out BakedFace? bold)
    {
        regular = bold = null;
        var regularTask = Interlocked.Exchange(ref _regular, null);
        if (regularTask is null) return false;
        regular = regularTask.GetAwaiter().GetResult();
        bold = Volatile.Read(ref _bold)!.GetAwaiter().GetResult();
        return true;
    }
}
