namespace Snapjaw.Desktop.Audio;

/// <summary>A clip provider that has no clips: every source stays silent.</summary>
public static class NoClips
{
    public static byte[]? Provider(string name) => null;
}
