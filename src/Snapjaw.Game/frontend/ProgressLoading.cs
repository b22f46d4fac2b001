using System.Collections;
using System.Globalization;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The routine behind the loading overlays: loads a scene in the background with its activation held,
/// fills a bar at a fixed rate per second of scaled frame time, shows the percentage, and lets the new
/// scene in only once the load is ready and the bar stands exactly at full. The bar is a minimum
/// display time, so a quick load still shows the overlay long enough to be read.
/// </summary>
public static class ProgressLoading
{
    public const string LabelFormat = "<size=35>{0}%</size>";

    /// <summary>The background load reports this while it is ready and held.</summary>
    public const float ReadyProgress = 0.9f;

    /// <param name="owner">The screen that owns the routine; the routine ends with it.</param>
    /// <param name="targetScene">Read one frame after the start, so a name written just before still counts.</param>
    /// <param name="bar">Reads and writes the bar; the widget behind it clamps at 1.</param>
    /// <param name="logPrefix">When set, the load's first progress is logged once after it.</param>
    public static IEnumerator Run(Component owner, Func<string?> targetScene, IBar bar, TextLabel? label, float ratePerSecond, string? logPrefix)
    {
        yield return null;

        var name = targetScene();
        if (string.IsNullOrEmpty(name))
        {
            owner.Log.Info($"{owner.GetType().Name}: no scene to load was named; the loading overlay stays and nothing loads.");
            yield break;
        }
        var load = owner.Scenes.LoadInBackground(name);
        load.AllowActivation = false;
        if (logPrefix is not null) owner.Log.Info(logPrefix + load.Progress.ToString(CultureInfo.CurrentCulture));

        while (!load.IsDone)
        {
            bar.Value += owner.Clock.DeltaTime * ratePerSecond;
            if (label is not null) label.Text = Percentage(bar.Value);
            if (load.Progress >= ReadyProgress && bar.Value == 1f) load.AllowActivation = true;
            yield return null;
        }
    }

    /// <summary>The label text for a bar value: a whole-number percentage in a size-35 tag.</summary>
    public static string Percentage(float barValue) =>
        string.Format(CultureInfo.InvariantCulture, LabelFormat, (barValue * 100f).ToString("F0", CultureInfo.InvariantCulture));

    /// <summary>A progress bar, whichever widget draws it.</summary>
    public interface IBar
    {
        float Value { get; set; }
    }

    /// <summary>A slider's value as the bar.</summary>
    public sealed class SliderBar(SliderWidget? slider) : IBar
    {
        private float _detached;

        public float Value
        {
            get => slider?.Value ?? _detached;
            set
            {
                if (slider is not null) slider.Value = value;
                else _detached = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>An image's fill amount as the bar.</summary>
    public sealed class FillBar(ImageWidget? image) : IBar
    {
        private float _detached;

        public float Value
        {
            get => image?.FillAmount ?? _detached;
            set
            {
                if (image is not null) image.FillAmount = value;
                else _detached = Math.Clamp(value, 0f, 1f);
            }
        }
    }
}
