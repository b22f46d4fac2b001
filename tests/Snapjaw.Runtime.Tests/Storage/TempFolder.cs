namespace Snapjaw.Runtime.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards, with helpers for the progress file names.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "snapjaw-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Main => File("progress.json");

    public string Backup => File("progress.json.bak");

    /// <summary>The temporary files of saves (each save names its own).</summary>
    public string[] Temporaries() => Directory.GetFiles(Path, "progress.json.*.tmp");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] AsideFiles() =>
        Directory.GetFiles(Path, "progress.corrupt-*.json").Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
