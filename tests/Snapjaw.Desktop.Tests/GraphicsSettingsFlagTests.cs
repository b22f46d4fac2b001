/*
 * Checks that a command-line flag overrides a saved drawing setting for one run without touching
 * the saved choice. Both theories hand Check a settings key, its flag and two GraphicsSettings
 * functions. Check takes three steps on one temporary folder: it saves the choice if there is one,
 * opens a headless session there, then opens the store again to see what was kept.
 */
using Snapjaw.Desktop.Hosting;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Tests;

/// <summary>The saved drawing settings and the flags of one run: a flag wins for the run and changes nothing saved.</summary>
public sealed class GraphicsSettingsFlagTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "snapjaw-graphics-" + Guid.NewGuid().ToString("N"));

    public GraphicsSettingsFlagTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Shadows_follow_the_saved_choice_unless_the_flag_holds_them_off(bool savedOff, bool flag, bool drawn) =>
        Check(GraphicsKeys.ShadowsOff, "--no-shadows", savedOff, flag, drawn, GraphicsSettings.Shadows, GraphicsSettings.ShadowsSetByFlag);

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Smoothed_edges_follow_the_saved_choice_unless_the_flag_holds_them_off(bool savedOff, bool flag, bool drawn) =>
        Check(GraphicsKeys.SmoothEdgesOff, "--no-antialias", savedOff, flag, drawn, GraphicsSettings.SmoothEdges, GraphicsSettings.SmoothEdgesSetByFlag);

    private void Check(string key, string flagName, bool savedOff, bool flag, bool drawn,
        Func<Snapjaw.Runtime.GameRuntime, bool> effective, Func<Snapjaw.Runtime.GameRuntime, bool> setByFlag)
    {
        // When nothing is saved the key is left out altogether, so the default, drawn, is what
        // gets tested.
        if (savedOff)
        {
            var before = ProgressStore.Open(_folder, new Snapjaw.Runtime.Diagnostics.Log());
            before.SetInt(key, 1);
            before.Flush();
        }
        string[] args = flag ? ["--headless", "--data-dir", _folder, flagName] : ["--headless", "--data-dir", _folder];
        var options = HostOptions.Parse(args, out var error);
        Assert.True(options is not null, error);

        // The session is disposed before the store is opened again from the same folder.
        using (var session = GameSession.Open(options!))
        {
            Assert.Equal(drawn, effective(session.Runtime));
            Assert.Equal(flag, setByFlag(session.Runtime));
            // An unrelated change gives the run something to save, so a flag value that had leaked
            // into the store would reach the file too.
            session.Store.SetInt(CrocodileKeys.Coins, 7);
            session.Store.Flush();
        }

        // The run saved, and the saved choice is the player's still, not the flag's.
        var after = ProgressStore.Open(_folder, new Snapjaw.Runtime.Diagnostics.Log());
        Assert.Equal(7, after.GetInt(CrocodileKeys.Coins));
        Assert.Equal(savedOff ? 1 : 0, after.GetInt(key));
        // GetInt gives 0 for a missing key as well, so only this shows that no key was added.
        Assert.Equal(savedOff, after.HasKey(key));
    }
}
