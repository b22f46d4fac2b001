using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Snapjaw.Kit.Ads;

namespace Snapjaw.Desktop.Hosting;

/// <summary>
/// The game's flags as definitions: the help is generated from them and every value goes through
/// its check in <see cref="FlagValues"/>. Flags behave as they always have: a value-taking flag
/// given twice keeps the last value, switches take no value, and a mistake is one line of ours.
/// </summary>
public sealed class HostCommandLine
{

    private readonly Option<string?> _dataDir = Valued<string>("--data-dir", "DIR",
        "where progress, the log and screenshots are kept (default: $XDG_DATA_HOME/snapjaw, else ~/.local/share/snapjaw)", FlagValues.Folder);
    private readonly Option<string?> _scene = Valued<string>("--scene", "NAME", "the scene to start in (default: the first one, \"Splash\")", FlagValues.AnyText);
    private readonly Option<bool> _headless = Switch("--headless", "run the game without a window, at a fixed 1/60 s per frame");
    private readonly Option<int?> _frames = ValuedNumber<int>("--frames", "N", "quit after N frames", FlagValues.Count);
    private readonly Option<string?> _screenshot = Valued<string>("--screenshot", "PATH", "save a PNG of the window at --screenshot-frame", FlagValues.AnyText);
    private readonly Option<int?> _screenshotFrame = ValuedNumber<int>("--screenshot-frame", "N",
        "which frame to capture (default: the last one with --frames, else 60)", FlagValues.Count);
    private readonly Option<int?> _seed = ValuedNumber<int>("--seed", "N", "seed of the game's random numbers (default: taken from the clock)", FlagValues.WholeNumber);
    private readonly Option<List<StoredSetting>> _set = Repeated<StoredSetting>("--set", "KEY=VALUE",
        "store a saved value before the first scene starts; an integer, or a float when VALUE has a decimal point (repeatable)", FlagValues.Setting);
    private readonly Option<string?> _inputScript = Valued<string>("--input-script", "FILE", "replay recorded input from FILE (keys and mouse, frame by frame)", FlagValues.AnyText);
    private readonly Option<string?> _recordInput = Valued<string>("--record-input", "FILE", "record the keys and mouse of this run into FILE", FlagValues.AnyText);
    private readonly Option<AdFill?> _ads = ValuedNumber<AdFill>("--ads", "MODE",
        "how the simulated ad networks fill: normal, none (ads off), always or flaky (default: settings.json's \"ads\" section, else normal)", FlagValues.AdFillMode);
    private readonly Option<int?> _adsSeed = ValuedNumber<int>("--ads-seed", "N",
        "seed of the ad networks' fill and failure draws (default: settings.json's, else --seed)", FlagValues.WholeNumber);
    private readonly Option<bool> _frameStats = Switch("--frame-stats", "draw as fast as possible and log the frame times at the end");
    private readonly Option<string?> _autoplay = new("--autoplay")
    {
        Description = "a bot plays the level through the same controls as a player; with human, a player-like bot that only holds keys",
        HelpName = "human",
        // Plain --autoplay stays the bot that feeds the layers; the one value it takes picks the other bot.
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0) return "";
            var value = result.Tokens[0].Value;
            if (value == HumanAutoplay) return value;
            result.AddError($"--autoplay takes human or nothing, not '{value}'.");
            return null;
        },
    };

    public const string HumanAutoplay = "human";
    private readonly Option<bool> _noAntialias = Switch("--no-antialias", "draw without smoothed edges (a little faster on a slow machine)");
    private readonly Option<bool> _noShadows = Switch("--no-shadows", "draw no shadows under the characters and props");
    private readonly HelpOption _help = new();
    private readonly VersionOption _version = new();

    // Our flags never bundled letters nor read arguments from "@file"; a token that looks like either stays an unknown option.
    private static readonly ParserConfiguration Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    public HostCommandLine()
    {
        Command = new Command("snapjaw", $"{GameVersion.GameName} {GameVersion.Text}: hunt people as a crocodile on a beach, in a city and on islands.")
        {
            _dataDir, _scene, _headless, _frames, _screenshot, _screenshotFrame, _seed, _set, _inputScript, _recordInput,
            _ads, _adsSeed, _frameStats, _autoplay, _noAntialias, _noShadows, _help, _version,
        };
        _help.Action = new HelpWithWindowKeys((HelpAction)_help.Action!);
    }

    /// <summary>The definitions, for the help and for tests that list them.</summary>
    public Command Command { get; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public HostOptions? Read(IReadOnlyList<string> args, out string? error)
    {
        var parsed = Command.Parse(args, Configuration);
        error = FirstMistake(parsed, args);
        if (error is not null) return null;
        var settings = parsed.GetValue(_set);
        return new HostOptions
        {
            DataDir = parsed.GetValue(_dataDir),
            Scene = parsed.GetValue(_scene),
            Headless = parsed.GetValue(_headless),
            Frames = parsed.GetValue(_frames),
            ScreenshotPath = parsed.GetValue(_screenshot),
            ScreenshotFrameOption = parsed.GetValue(_screenshotFrame),
            Seed = parsed.GetValue(_seed),
            Settings = settings ?? [],
            InputScript = parsed.GetValue(_inputScript),
            RecordInput = parsed.GetValue(_recordInput),
            Ads = parsed.GetValue(_ads),
            AdsSeed = parsed.GetValue(_adsSeed),
            FrameStats = parsed.GetValue(_frameStats),
            Autoplay = parsed.GetResult(_autoplay) is not null && parsed.GetValue(_autoplay) != HumanAutoplay,
            HumanAutoplay = parsed.GetValue(_autoplay) == HumanAutoplay,
            Antialias = !parsed.GetValue(_noAntialias),
            Shadows = !parsed.GetValue(_noShadows),
            ShowHelp = parsed.GetResult(_help) is not null,
            ShowVersion = parsed.GetResult(_version) is not null,
        };
    }

    /// <summary>Writes the help generated from the definitions, and the window's keys after it.</summary>
    public void WriteHelp(TextWriter output) =>
        Command.Parse(["--help"], Configuration).Invoke(new InvocationConfiguration { Output = output, Error = output });

    /// <summary>The mistake that comes first on the command line, worded as ours: an unknown flag or a flag's bad value.</summary>
    private static string? FirstMistake(ParseResult parsed, IReadOnlyList<string> args)
    {
        string? first = null;
        var firstAt = int.MaxValue;
        void Consider(int at, string message)
        {
            if (at < 0) at = args.Count;
            if (at >= firstAt) return;
            firstAt = at;
            first = message;
        }

        foreach (var token in parsed.UnmatchedTokens) Consider(IndexOf(args, token), $"Unknown option '{token}'.");
        // A leading "[word]" is read as a parser directive and "--" as the end of the flags; we have neither,
        // and left alone the one would vanish unread and the other turn every later flag unknown.
        foreach (var token in parsed.Tokens)
            if (token.Type is TokenType.Directive or TokenType.DoubleDash) Consider(IndexOf(args, token.Value), $"Unknown option '{token.Value}'.");
        foreach (var mistake in parsed.Errors)
        {
            // The parser's own wording for an unmatched token is replaced by ours above.
            if (mistake.SymbolResult is CommandResult && parsed.UnmatchedTokens.Count > 0) continue;
            var flag = (mistake.SymbolResult as OptionResult)?.IdentifierToken?.Value;
            Consider(flag is null ? args.Count : IndexOf(args, flag), mistake.Message);
        }
        return first;
    }

    private static int IndexOf(IReadOnlyList<string> args, string token)
    {
        for (var i = 0; i < args.Count; i++)
            if (args[i] == token || args[i].StartsWith(token + "=", StringComparison.Ordinal)) return i;
        return -1;
    }

    private static Option<bool> Switch(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    private static Option<T?> Valued<T>(string name, string valueName, string description, FlagValues.Check<T> check) where T : class =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            // Each use takes one value and a later use replaces it, so the parser must not refuse a repeat.
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result => CheckedValues(result, check) is { Count: > 0 } values ? values[^1] : null,
        };

    private static Option<T?> ValuedNumber<T>(string name, string valueName, string description, FlagValues.Check<T> check) where T : struct =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result => CheckedValues(result, check) is { Count: > 0 } values ? values[^1] : null,
        };

    private static Option<List<T>> Repeated<T>(string name, string valueName, string description, FlagValues.Check<T> check) =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result => CheckedValues(result, check) ?? [],
        };

    /// <summary>The values of every use of a flag in order, or null after naming the first bad one on the result.</summary>
    private static List<T>? CheckedValues<T>(ArgumentResult result, FlagValues.Check<T> check)
    {
        var flag = (result.Parent as OptionResult)?.Option.Name ?? "";
        var uses = (result.Parent as OptionResult)?.IdentifierTokenCount ?? 1;
        if (result.Tokens.Count < uses)
        {
            result.AddError(FlagValues.Missing(flag));
            return null;
        }
        var values = new List<T>(result.Tokens.Count);
        foreach (var token in result.Tokens)
        {
            if (FlagValues.LooksLikeFlag(token.Value))
            {
                result.AddError(FlagValues.Missing(flag));
                return null;
            }
            if (!check(flag, token.Value, out var value, out var error))
            {
                result.AddError(error!);
                return null;
            }
            values.Add(value);
        }
        return values;
    }
}
