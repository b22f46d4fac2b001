/*
 * Checks that AnalyticsService keeps events in memory and, when it has a folder, also appends each
 * as a line of JSON. The tests log events around Initialise, then compare the Events list, the
 * file and the warnings in the log. An unwritable folder, or none at all, must leave the list in
 * memory working.
 */
using System.Text.Json;
using Snapjaw.Kit;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Tests.Core;
using Snapjaw.Runtime.Tests.Storage;

namespace Snapjaw.Runtime.Tests.Kit;

public class AnalyticsServiceTests
{
    /// <summary>
    /// A fixed instant, so the time read back from the file can be compared exactly.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Events_are_kept_in_order_and_appended_as_json_lines_including_those_before_initialisation()
    {
        using var folder = new TempFolder();
        var (log, sink) = Logged();
        var analytics = new AnalyticsService(log, folder.Path, new StoppedTime(Noon));

        // Logged ahead of Initialise, yet it must end up as the first line of the file.
        analytics.LogEvent("app_open");
        analytics.Initialise();
        // JSON has no number for NaN, so that value is expected back as text. 0.5 is exact in
        // binary, so it survives the way from float to double unchanged.
        analytics.LogEvent("level_start", new Dictionary<string, object?> { ["level"] = 3, ["mode"] = "crocodile", ["ratio"] = 0.5f, ["bad"] = double.NaN });
        // A repeated call may only warn; the two lines counted below show that it writes nothing
        // again.
        analytics.Initialise();

        Assert.Equal(["app_open", "level_start"], analytics.Events.Select(e => e.Name));
        var lines = File.ReadAllLines(folder.File(AnalyticsService.FileName));
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        var root = second.RootElement;
        Assert.Equal("level_start", root.GetProperty("event").GetString());
        Assert.Equal(Noon, root.GetProperty("time").GetDateTimeOffset());
        var parameters = root.GetProperty("params");
        Assert.Equal(3, parameters.GetProperty("level").GetInt32());
        Assert.Equal("crocodile", parameters.GetProperty("mode").GetString());
        Assert.Equal(0.5, parameters.GetProperty("ratio").GetDouble());
        Assert.Equal("NaN", parameters.GetProperty("bad").GetString());
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains("initialised a second time"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_events_stay_in_memory()
    {
        using var folder = new TempFolder();
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var (log, sink) = Logged();
        var analytics = new AnalyticsService(log, blocked);

        analytics.Initialise();
        analytics.LogEvent("a");
        analytics.LogEvent("b");

        Assert.Equal(2, analytics.Events.Count);
        // Initialise and two events all meet the same obstacle, but one warning has to cover them.
        Assert.Equal(1, sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void Installing_the_kit_registers_one_memory_only_service_and_a_second_install_keeps_it()
    {
        var world = new TestWorld();
        // Null stands for no folder, which is why FilePath is null below and events stay in
        // memory.
        KitServices.Install(world.Runtime, null);
        var first = world.Runtime.Services.Get<AnalyticsService>();
        first!.LogEvent("kept");

        KitServices.Install(world.Runtime, null);

        // The same instance means that events logged before the second install are kept.
        Assert.Same(first, world.Runtime.Services.Get<AnalyticsService>());
        Assert.Null(first.FilePath);
    }

    private static (Log, MemorySink) Logged()
    {
        var log = new Log();
        var sink = new MemorySink();
        log.AddSink(sink);
        return (log, sink);
    }

    /// <summary>
    /// Replaces only the UTC clock, so the service stamps its events with the given instant however
    /// long the test takes.
    /// </summary>
    private sealed class StoppedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
