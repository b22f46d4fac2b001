/*
 * Drives SessionOpening in the order a window run does: ask whether the data folder is ours, say
 * whether a window is expected, then ask whether the first scene started. Files are checked only
 * after the opening is disposed, because that is when the session closes and saves.
 */
using Snapjaw.Desktop.Hosting;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Tests;

/// <summary>A window run's session opens on a worker while the window opens; what the window may rely on.</summary>
public sealed class SessionOpeningTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snapjaw-opening-" + Guid.NewGuid().ToString("N"));

    public SessionOpeningTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The parser's message is dropped, and arguments it rejects throw, so a mistake in a test
    /// shows up as an error.
    /// </summary>
    private HostOptions Options(params string[] args) =>
        HostOptions.Parse(["--data-dir", _folder, "--seed", "1", .. args], out _) ?? throw new InvalidOperationException("bad test arguments");

    [Theory]
    [InlineData(true, "Splash")]
    [InlineData(false, "")]
    public void The_first_scene_starts_only_once_the_window_is_expected(bool windowExpected, string activeScene)
    {
        using (var opening = new SessionOpening(Options("--set", "levelselected=3")))
        {
            Assert.True(opening.FolderIsOurs());
            opening.WindowExpected(windowExpected);

            // With no window expected the answer is false and the active scene's name stays empty,
            // yet the session itself is still usable.
            Assert.Equal(windowExpected, opening.FirstSceneStarted());
            Assert.Equal(activeScene, opening.Session.Runtime.Scenes.ActiveName);
        }
        // Either way the session closed as a run does: the command line's value is saved.
        Assert.Contains("\"levelselected\": 3", File.ReadAllText(Path.Combine(_folder, "progress.json")));
    }

    [Fact]
    public void A_folder_held_by_another_copy_is_known_before_the_window_and_nothing_of_it_is_touched()
    {
        // The test itself plays the other copy, holding the lock until the method ends, after the
        // opening has been disposed.
        using var other = DataFolderLock.TryAcquire(_folder, out _, out _);
        Assert.NotNull(other);

        using (var opening = new SessionOpening(Options("--set", "levelselected=9")))
        {
            Assert.False(opening.FolderIsOurs());
            Assert.Contains("another copy of Snapjaw is using the data folder", opening.Session.StartupError);
            // WindowExpected is not called on this path: a refused folder must give an answer here
            // without it, not wait.
            Assert.False(opening.FirstSceneStarted());
        }
        // Checked after disposal, so closing a refused session must not write either file.
        Assert.False(File.Exists(Path.Combine(_folder, "progress.json")));
        Assert.False(File.Exists(Path.Combine(_folder, "snapjaw.log")));
    }
}
