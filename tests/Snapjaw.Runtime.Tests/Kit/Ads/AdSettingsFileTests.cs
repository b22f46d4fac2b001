/*
 * Checks how ad settings are read from JSON and how the fill mode turns into chances. Parse takes
 * the text, while Load takes a folder and looks for AdSettingsFile.FileName in it; both return
 * usable settings and report problems to the log instead of throwing. AdSettings compares by
 * value, so one Assert.Equal against a new instance checks that everything is at its default.
 */
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Tests.Kit.Ads;

public class AdSettingsFileTests
{
    [Fact]
    public void Every_entry_of_the_ads_section_is_read()
    {
        var log = new Log();
        // Entries beside "ads" are ignored without a warning, and "closedEarly" is matched to
        // ClosedEarly despite the different case.
        var settings = AdSettingsFile.Parse("""
            { "other": 1, "ads": { "fill": "Flaky", "seed": 9, "startSeconds": 2, "delaySeconds": 0.25,
              "fillChance": 0.4, "showFailureChance": 0.1, "rewardedSeconds": 3, "shownAds": "closedEarly" } }
            """, log);

        Assert.Equal(new AdSettings
        {
            Fill = AdFill.Flaky, Seed = 9, StartSeconds = 2, DelaySeconds = 0.25, FillChance = 0.4,
            ShowFailureChance = 0.1, RewardedSeconds = 3, ShownAds = ShownAdOutcome.ClosedEarly,
        }, settings);
    }

    /// <summary>
    /// The number is the count of warnings, one for each bad entry: the second row has a negative
    /// delay, a chance above 1 and a seed that is text, which makes 3. An object without an "ads"
    /// section is fine and gives 0, while a root that is no object, or text that breaks off, gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "fill": "sometimes" } }""", 1)]
    [InlineData("""{ "ads": { "delaySeconds": -1, "fillChance": 2, "seed": "x" } }""", 3)]
    [InlineData("""{ "ads": [1, 2] }""", 1)]
    [InlineData("""{ "ads": { "fill": """, 1)]
    [InlineData("""{ "video": { } }""", 0)]
    [InlineData("[]", 1)]
    [InlineData("null", 1)]
    [InlineData("42", 1)]
    [InlineData("\"ads\"", 1)]
    public void Bad_entries_are_named_in_a_warning_and_left_at_their_defaults(string json, int warnings)
    {
        var log = new Log();
        var sink = new MemorySink();
        log.AddSink(sink);

        var settings = AdSettingsFile.Parse(json, log);

        Assert.Equal(new AdSettings(), settings);
        Assert.Equal(warnings, sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_file_or_folder_gives_the_defaults_silently()
    {
        var log = new Log();
        var sink = new MemorySink();
        log.AddSink(sink);
        // The random name makes sure that the folder does not exist.
        Assert.Equal(new AdSettings(), AdSettingsFile.Load(Path.Combine(Path.GetTempPath(), "snapjaw-no-such-" + Guid.NewGuid().ToString("N")), log));
        Assert.Equal(new AdSettings(), AdSettingsFile.Load(null, log));
        // Looks at all entries and not just warnings, so a message of any level fails the test.
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_named_in_a_warning()
    {
        var folder = Path.Combine(Path.GetTempPath(), "snapjaw-settings-" + Guid.NewGuid().ToString("N"));
        // A directory takes the file's name, so the path exists but cannot be read as a file. That
        // must be told apart from a missing file, which is silent.
        Directory.CreateDirectory(Path.Combine(folder, AdSettingsFile.FileName));
        try
        {
            var log = new Log();
            var sink = new MemorySink();
            log.AddSink(sink);
            Assert.Equal(new AdSettings(), AdSettingsFile.Load(folder, log));
            Assert.Equal(1, sink.Count(LogLevel.Warning));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Chances are given as fill, then failure to show. The test sets neither itself, so the
    /// results follow from the mode and the defaults.
    /// </summary>
    [Theory]
    [InlineData(AdFill.None, 0.0, 0.0)]
    [InlineData(AdFill.Always, 1.0, 0.0)]
    [InlineData(AdFill.Flaky, 0.5, 0.3)]
    [InlineData(AdFill.Normal, 0.9, 0.0)]
    public void The_fill_mode_sets_the_chances(AdFill fill, double fillChance, double failureChance)
    {
        var settings = new AdSettings { Fill = fill };
        Assert.Equal((fillChance, failureChance), (settings.EffectiveFillChance, settings.EffectiveShowFailureChance));
    }
}
