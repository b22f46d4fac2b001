/*
 * Checks how the arguments of a start become HostOptions or one error text. Most tests feed an
 * argument array to HostOptions.Parse, which returns options with a null error, or null with a
 * message. Parsed --set entries are StoredSetting values that reach a ProgressStore only when
 * applied. Two tests compare the program with the repository instead, reading README.md and
 * Directory.Build.props from the folder that RepositoryRoot finds.
 */
using Snapjaw.Desktop.Hosting;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Desktop.Tests;

/// <summary>The command line needs no window: it is read before anything opens.</summary>
public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read_and_the_screenshot_frame_defaults_to_the_last_frame()
    {
        var options = HostOptions.Parse(
            ["--data-dir", "/tmp/x", "--scene", "gameplay", "--headless", "--frames", "300", "--screenshot", "a.png",
             "--seed", "7", "--set", "levelselected=3", "--set", "Sounds=0.5", "--input-script", "in.txt", "--record-input", "out.txt", "--autoplay"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(("/tmp/x", "gameplay", true, 300, "a.png", 7), (options.DataDir, options.Scene, options.Headless, options.Frames, options.ScreenshotPath, options.Seed));
        // No --screenshot-frame is given, so the value comes from --frames, here 300.
        Assert.Equal(300, options.ScreenshotFrame);
        Assert.Equal(("in.txt", "out.txt"), (options.InputScript, options.RecordInput));
        Assert.True(options.Autoplay);

        var store = ProgressStore.InMemory(new Log());
        // Parsing only collects the --set pairs, both of them although the flag is repeated; the
        // store changes when each is applied.
        foreach (var s in options.Settings) s.ApplyTo(store);
        Assert.Equal(3, store.GetInt("levelselected"));
        Assert.Equal(0.5f, store.GetFloat("Sounds"));
        // The key was saved as a whole number, so reading it as a float gives 0, not 3.
        Assert.Equal(0f, store.GetFloat("levelselected"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true, "--no-antialias")]
    [InlineData(true, false, "--no-shadows")]
    [InlineData(false, false, "--no-shadows", "--no-antialias")]
    public void Edges_and_shadows_are_on_unless_switched_off(bool antialias, bool shadows, params string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((antialias, shadows), (options!.Antialias, options.Shadows));
        // Edges are smoothed by a pass over the finished scene; multisampling would only double the rasterising.
        Assert.False(WindowHost.WindowFlags(options).HasFlag(Raylib_cs.ConfigFlags.Msaa4xHint));
    }

    /// <summary>
    /// The value of --autoplay is optional: followed by --headless, the flag counts as given
    /// plainly and does not swallow the next one. With human, HumanAutoplay is set and Autoplay
    /// stays false.
    /// </summary>
    [Theory]
    [InlineData(true, false, "--autoplay")]
    [InlineData(false, true, "--autoplay", "human")]
    [InlineData(true, false, "--autoplay", "--headless")]
    [InlineData(false, false)]
    public void Autoplay_is_the_layer_bot_plainly_and_the_keyboard_bot_with_human(bool autoplay, bool human, params string[] args)
    {
        var options = HostOptions.Parse(args, out var error)!;
        Assert.Null(error);
        Assert.Equal(autoplay, options.Autoplay);
        Assert.Equal(human, options.HumanAutoplay);
    }

    /// <summary>
    /// Each expected text is a fragment of the message. A flag is not taken as a value, so --scene
    /// followed by --headless lacks one. 99999999999 is above 2147483647, the largest int, and gets
    /// a message of its own, while 'ten' is answered like 0. A --set pair needs a key before the
    /// equals sign.
    /// </summary>
    [Theory]
    [InlineData("--autoplay takes human or nothing, not 'robot'", "--autoplay", "robot")]
    [InlineData("Unknown option '--fly'", "--fly")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("at least 1, not '0'", "--frames", "0")]
    [InlineData("at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--frames 99999999999 is too large: at most 2147483647", "--frames", "99999999999")]
    [InlineData("--screenshot-frame 99999999999999999999999 is too large", "--screenshot-frame", "99999999999999999999999")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--set needs KEY=VALUE", "--set", "coins")]
    [InlineData("--set needs KEY=VALUE", "--set", "=5")]
    [InlineData("'lots' is not a whole number", "--set", "coins=lots")]
    [InlineData("99999999999 is outside the range of a saved whole number", "--set", "coins=99999999999")]
    [InlineData("'1.2.3' is not a number", "--set", "volume=1.2.3")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--data-dir needs a folder; the value given is empty", "--data-dir", "")]
    [InlineData("--data-dir needs a folder; the value given is empty", "--data-dir", "  ")]
    public void A_mistake_gives_one_error_that_names_it_instead_of_options(string expected, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("Unknown option 'true'", "--headless", "true")]
    [InlineData("Unknown option 'b=2'", "--set", "a=1", "b=2")]
    [InlineData("Unknown option '@args.txt'", "@args.txt")]
    [InlineData("Unknown option '[diagram]'", "[diagram]", "--headless")]
    [InlineData("Unknown option '--'", "--", "--headless")]
    [InlineData("at least 1, not '0'", "--frames", "0", "--fly")]
    [InlineData("Unknown option '--fly'", "--fly", "--frames", "0")]
    [InlineData("at least 1, not '0'", "--frames", "0", "--frames", "5")]
    [InlineData("--frames needs a value", "--frames", "5", "--frames")]
    [InlineData("--seed needs a value", "--seed", "--nothing")]
    public void Switches_take_no_value_and_the_first_mistake_on_the_line_is_the_one_named(string expected, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData(10, "--frames", "5", "--frames", "10")]
    [InlineData(7, "--frames=7")]
    [InlineData(3, "--headless", "--frames", "3", "--no-shadows")]
    public void A_value_flag_given_twice_keeps_the_last_value(int frames, params string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(frames, options!.Frames);
    }

    [Theory]
    [InlineData(true, false, "--help")]
    [InlineData(true, false, "-h")]
    [InlineData(false, true, "--version")]
    [InlineData(false, false, "--headless")]
    public void Help_and_version_are_asked_for_by_their_flags(bool help, bool version, params string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((help, version), (options!.ShowHelp, options.ShowVersion));
    }

    [Fact]
    public void The_help_names_every_flag_of_the_readme_and_the_window_keys()
    {
        var help = new StringWriter();
        new HostCommandLine().WriteHelp(help);

        var table = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"))
            .SkipWhile(line => line != "## Command-line flags").TakeWhile(line => !line.StartsWith("## First", StringComparison.Ordinal));
        // A line that is not a flag row fails the match and gives an empty group, which the filter
        // drops.
        var flags = table.Select(line => System.Text.RegularExpressions.Regex.Match(line, @"^\| `(--[a-z-]+)").Groups[1].Value)
            .Where(flag => flag.Length > 0).ToList();
        // Guards the loop below: if the heading in the README changed, the list would be empty and
        // the loop would check --version alone.
        Assert.Contains("--ads-seed", flags);
        // The trailing space keeps a longer flag from standing in for a shorter one:
        // --screenshot-frame does not satisfy --screenshot.
        foreach (var flag in flags.Append("--version")) Assert.Contains(flag + " ", help.ToString());
        Assert.Contains("F11 toggles full screen", help.ToString());
    }

    [Fact]
    public void The_version_is_the_one_the_build_stamped_from_the_props_file()
    {
        var props = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        var stamped = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal(stamped, GameVersion.Text);
        Assert.Equal($"Snapjaw {stamped}", GameVersion.WindowTitle);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the nearest one holding
        // Directory.Build.props; Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no Directory.Build.props above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The decimal point alone makes a float, so "1." is the float 1 while "4" is an integer.
    /// Spaces around the parts are accepted, and the field of the other kind stays 0.
    /// </summary>
    [Theory]
    [InlineData("coins=500", false, 500, 0f)]
    [InlineData("coins=-3", false, -3, 0f)]
    [InlineData("volume=0.25", true, 0, 0.25f)]
    [InlineData("volume=1.", true, 0, 1f)]
    [InlineData(" level = 4 ", false, 4, 0f)]
    public void A_setting_is_an_integer_or_with_a_decimal_point_a_float(string assignment, bool isFloat, int i, float f)
    {
        var setting = StoredSetting.Parse(assignment, out var error);
        Assert.Null(error);
        Assert.Equal((isFloat, i, f), (setting!.Value.IsFloat, setting.Value.IntValue, setting.Value.FloatValue));
    }
}
