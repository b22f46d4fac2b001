using Snapjaw.Game.Frontend;
using Snapjaw.Game.Scenes;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Hosting;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Storage;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Tests.Frontend;

/// <summary>The plain family's loading screen, in a two-scene game of its own: a loading screen and its target.</summary>
[Collection(nameof(SharedSceneName))]
public sealed class ProgressLoadingTests : IDisposable
{
    private const string Loader = "Loader";
    private const string Target = "Target";

    private readonly HeadlessHost _host;
    private Async_Loading? _screen;

    public ProgressLoadingTests()
    {
        var registry = new SceneRegistry();
        registry.Add(Loader, BuildLoader);
        registry.Add(Target, scene => scene.CreateObject("Arrived"));
        var log = new Log();
        _host = new HeadlessHost(new GameRuntime(registry, ProgressStore.InMemory(log), log));
    }

    public void Dispose() => Async_Loading.scenename = null;

    private void BuildLoader(Scene scene)
    {
        var o = scene.CreateObject("Loading");
        var bar = scene.CreateObject("Bar", o).Add<ImageWidget>();
        bar.FillAmount = 0f;
        var label = scene.CreateObject("Percent", o).Add<TextLabel>();
        _screen = o.Attach(new Async_Loading { loadingSlider = bar, loadingText = label });
    }

    private string Active => _host.Runtime.Scenes.ActiveName;

    [Theory]
    [InlineData(0f, "<size=35>0%</size>")]
    [InlineData(0.456f, "<size=35>46%</size>")]
    [InlineData(0.5f, "<size=35>50%</size>")]
    [InlineData(1f, "<size=35>100%</size>")]
    public void The_label_shows_a_whole_percentage_in_a_size_tag(float bar, string text) =>
        Assert.Equal(text, ProgressLoading.Percentage(bar));

    [Fact]
    public void The_loading_screen_waits_a_frame_for_its_scene_name_then_fills_for_a_second_and_lets_it_in()
    {
        _host.Start(Loader);
        // Written after the screen started, as a selection screen does just before showing it.
        Async_Loading.scenename = Target;
        var fills = new List<float>();
        var frames = _host.AdvanceUntil(() =>
        {
            fills.Add(_screen!.loadingSlider!.FillAmount);
            return Active == Target;
        }, 600, "the target scene");

        Assert.InRange(frames, 60, 63);
        // The last look is after the frame that let the scene in: the bar stood exactly at full then.
        Assert.Equal(1f, fills[^1]);
        Assert.True(fills[^2] < 1f);
        Assert.Equal("<size=35>100%</size>", _screen!.loadingText!.Text);
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    [Fact]
    public void A_full_bar_holds_at_100_percent_while_activation_waits_on_the_load()
    {
        _host.Start(Loader);
        Async_Loading.scenename = Target;
        _host.AdvanceFrames(2);
        _screen!.loadingSlider!.FillAmount = 1f;

        // Full before the load is ready: it shows 100 per cent and the scene comes in as soon as it is.
        _host.AdvanceFrame();
        Assert.Equal("<size=35>100%</size>", _screen.loadingText!.Text);
        Assert.Equal(Loader, Active);
        _host.AdvanceUntil(() => Active == Target, 5, "the target scene");
    }

    [Fact]
    public void No_scene_name_is_reported_and_the_loading_screen_stays()
    {
        _host.Start(Loader);
        Async_Loading.scenename = null;
        _host.AdvanceFrames(120);

        Assert.Equal(Loader, Active);
        Assert.True(_host.LogSink.Contains("no scene to load"));
        Assert.DoesNotContain(_host.LogSink.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_load_button_starts_a_load_of_its_own()
    {
        // The screen's own load found no name and gave up: only the button can bring the scene in.
        _host.Start(Loader);
        Async_Loading.scenename = null;
        _host.AdvanceFrames(10);
        Assert.True(_host.LogSink.Contains("no scene to load"));

        Async_Loading.scenename = Target;
        _screen!.loadButton();

        _host.AdvanceUntil(() => Active == Target, 600, "the target scene");
        Assert.DoesNotContain(_host.LogSink.Entries, e => e.Level == LogLevel.Error);
    }
}

/// <summary>Tests that write the loading screen's class-wide scene name run one at a time.</summary>
[CollectionDefinition(nameof(SharedSceneName), DisableParallelization = true)]
public sealed class SharedSceneName;
