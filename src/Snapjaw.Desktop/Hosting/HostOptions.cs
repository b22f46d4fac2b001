using System.Globalization;
using Snapjaw.Kit.Ads;

namespace Snapjaw.Desktop.Hosting;

/// <summary>What the command line asked for. <see cref="Parse"/> turns arguments into options or one clear error.</summary>
public sealed class HostOptions
{
    public const string Usage = """
        Usage: snapjaw [options]

          --data-dir DIR          where progress and the log are kept
                                  (default: $XDG_DATA_HOME/snapjaw, else ~/.local/share/snapjaw)
          --scene NAME            the scene to start in (default: the first one)
          --headless              run the game without a window, at a fixed 1/60 s per frame
          --frames N              quit after N frames
          --screenshot PATH       save a PNG of the window at --screenshot-frame
          --screenshot-frame N    which frame to capture (default: the last one with --frames, else 60)
          --seed N                seed of the game's random numbers (default: taken from the clock)
          --set KEY=VALUE         store a saved value before the first scene starts; an integer,
                                  or a float when VALUE has a decimal point (repeatable)
          --input-script FILE     replay recorded input from FILE (keys and mouse, frame by frame)
          --record-input FILE     record the keys and mouse of this run into FILE
          --ads MODE              how the simulated ad networks fill: normal, none (ads off),
                                  always or flaky (default: settings.json's "ads" section, else normal)
          --ads-seed N            seed of the ad networks' fill and failure draws (default: settings.json's, else --seed)
          --frame-stats           draw as fast as possible and log the frame times at the end
          --autoplay [human]      a bot plays the level through the same controls as a player;
                                  with human, a player-like bot that only holds keys
          --no-antialias          draw without multisampled edges (a little faster on a slow machine)
          --no-shadows            draw no shadows under the characters and props
          --help                  show this text

        In the window: F11 toggles full screen, F12 saves a screenshot into the data folder.
        """;

    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? ScreenshotFrameOption { get; private set; }
    public int? Seed { get; private set; }
    public List<StoredSetting> Settings { get; } = new();
    public string? InputScript { get; private set; }
    public string? RecordInput { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool FrameStats { get; private set; }
    public bool Autoplay { get; private set; }
    public bool HumanAutoplay { get; private set; }
    public bool Antialias { get; private set; } = true;
    public bool Shadows { get; private set; } = true;
    public AdFill? Ads { get; private set; }
    public int? AdsSeed { get; private set; }

    /// <summary>The frame to capture: the one asked for, else the last frame of a bounded run, else frame 60.</summary>
    public int ScreenshotFrame => ScreenshotFrameOption ?? Frames ?? 60;

    /// <summary>The ad settings of the data folder's file with the command line's ad flags laid over them.</summary>
    public AdSettings ApplyAdFlags(AdSettings fromFile) => fromFile with
    {
        Fill = Ads ?? fromFile.Fill,
        Seed = AdsSeed ?? fromFile.Seed,
    };

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frame-stats":
                    options.FrameStats = true;
                    break;
                case "--no-antialias":
                    options.Antialias = false;
                    break;
                case "--no-shadows":
                    options.Shadows = false;
                    break;
                case "--autoplay":
                    // The value is optional: plain --autoplay stays the bot that feeds the layers.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        if (args[i + 1] != "human")
                        {
                            error = $"--autoplay takes human or nothing, not '{args[i + 1]}'.";
                            return null;
                        }
                        i++;
                        options.HumanAutoplay = true;
                    }
                    else options.Autoplay = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, flag, out var dir, out error)) return null;
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        // Taken as "not given", an empty value would quietly put the saves in the real data folder.
                        error = "--data-dir needs a folder; the value given is empty.";
                        return null;
                    }
                    options.DataDir = dir;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, flag, out var scene, out error)) return null;
                    options.Scene = scene;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, flag, out var shot, out error)) return null;
                    options.ScreenshotPath = shot;
                    break;
                case "--input-script":
                    if (!TakeValue(args, ref i, flag, out var script, out error)) return null;
                    options.InputScript = script;
                    break;
                case "--record-input":
                    if (!TakeValue(args, ref i, flag, out var record, out error)) return null;
                    options.RecordInput = record;
                    break;
                case "--frames":
                    if (!TakeCount(args, ref i, flag, 1, out var frames, out error)) return null;
                    options.Frames = frames;
                    break;
                case "--screenshot-frame":
                    if (!TakeCount(args, ref i, flag, 1, out var shotFrame, out error)) return null;
                    options.ScreenshotFrameOption = shotFrame;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, flag, out var seedText, out error)) return null;
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{seedText}'.";
                        return null;
                    }
                    options.Seed = seed;
                    break;
                case "--ads":
                    if (!TakeValue(args, ref i, flag, out var adsText, out error)) return null;
                    if (!AdSettings.TryParseFill(adsText, out var fill))
                    {
                        error = $"--ads needs normal, none, always or flaky, not '{adsText}'.";
                        return null;
                    }
                    options.Ads = fill;
                    break;
                case "--ads-seed":
                    if (!TakeValue(args, ref i, flag, out var adsSeedText, out error)) return null;
                    if (!int.TryParse(adsSeedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var adsSeed))
                    {
                        error = $"--ads-seed needs a whole number, not '{adsSeedText}'.";
                        return null;
                    }
                    options.AdsSeed = adsSeed;
                    break;
                case "--set":
                    if (!TakeValue(args, ref i, flag, out var assignment, out error)) return null;
                    var setting = StoredSetting.Parse(assignment, out error);
                    if (setting is null) return null;
                    options.Settings.Add(setting.Value);
                    break;
                default:
                    error = $"Unknown option '{flag}'.";
                    return null;
            }
        }
        return options;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{flag} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static bool TakeCount(IReadOnlyList<string> args, ref int i, string flag, int minimum, out int value, out string? error)
    {
        value = 0;
        if (!TakeValue(args, ref i, flag, out var text, out error)) return false;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            if (number > int.MaxValue)
            {
                error = $"{flag} {text} is too large: at most {int.MaxValue}.";
                return false;
            }
            if (number >= minimum)
            {
                value = (int)number;
                return true;
            }
        }
        else if (System.Numerics.BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var huge) && huge > 0)
        {
            error = $"{flag} {text} is too large: at most {int.MaxValue}.";
            return false;
        }
        error = $"{flag} needs a whole number of at least {minimum}, not '{text}'.";
        return false;
    }
}
