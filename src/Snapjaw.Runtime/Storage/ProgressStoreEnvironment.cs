namespace Snapjaw.Runtime.Storage;

/// <summary>The clock (for naming set-aside files) and the file reader the store uses; tests swap them.</summary>
internal sealed class ProgressStoreEnvironment(TimeProvider clock, Func<string, byte[]> readAllBytes)
{
    public static readonly ProgressStoreEnvironment Default = new(TimeProvider.System, File.ReadAllBytes);

    public TimeProvider Clock { get; } = clock;

    public Func<string, byte[]> ReadAllBytes { get; } = readAllBytes;
}
