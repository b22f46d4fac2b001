using Snapjaw.Kit.Ads;

namespace Snapjaw.Desktop.Hosting;

/// <summary>What the command line asked for; <see cref="HostCommandLine"/> reads it from the arguments.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? ScreenshotFrameOption { get; init; }
    public int? Seed { get; init; }
    public IReadOnlyList<StoredSetting> Settings { get; init; } = [];
    public string? InputScript { get; init; }
    public string? RecordInput { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public bool FrameStats { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>--autoplay human: the player-like bot that only holds keys, instead of the one that feeds the layers.</summary>
    public bool HumanAutoplay { get; init; }
    public bool Antialias { get; init; } = true;
    public bool Shadows { get; init; } = true;
    public AdFill? Ads { get; init; }
    public int? AdsSeed { get; init; }

    /// <summary>The frame to capture: the one asked for, else the last frame of a bounded run, else frame 60.</summary>
    public int ScreenshotFrame => ScreenshotFrameOption ?? Frames ?? 60;

    /// <summary>The ad settings of the data folder's file with the command line's ad flags laid over them.</summary>
    public AdSettings ApplyAdFlags(AdSettings fromFile) => fromFile with
    {
        Fill = Ads ?? fromFile.Fill,
        Seed = AdsSeed ?? fromFile.Seed,
    };

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error) => new HostCommandLine().Read(args, out error);
}
