using System.Globalization;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

using Snapjaw.Game.State;

namespace Snapjaw.Game.Frontend;

/// <summary>
/// The settings panel of the main menu, in pages behind tabs: music and sound volume (slider, or the
/// minus and plus buttons), full screen, ads, "no blood" and the on-screen controls; the keys
/// (<see cref="ControlsPage"/>); shadows, smoothed edges and the frame-rate cap. Every change applies at
/// once and is saved (<see cref="PlayerSettings"/>, <see cref="GraphicsSettings"/>); the panel shows the
/// settings as they stand every frame, so F11 or a change elsewhere shows too.
/// </summary>
public sealed class SettingsPanel : Component, IFrameStep
{
    public const float VolumeStep = 0.1f;

    // Set in the scene layout.
    public SliderWidget? musicSlider;
    public SliderWidget? soundSlider;
    public TextLabel? musicValue;
    public TextLabel? soundValue;
    public ButtonWidget? fullScreenToggle;
    public ButtonWidget? adsToggle;
    public ButtonWidget? noBloodToggle;
    public ButtonWidget? frameRateButton;
    public ButtonWidget? controlsButton;
    public ButtonWidget? shadowsToggle;
    public ButtonWidget? smoothEdgesToggle;
    public TextLabel? shadowsNote;
    public TextLabel? smoothEdgesNote;
    public SceneObject[] pages = [];
    public ButtonWidget[] tabs = [];
    public Color TabColor = new(18, 32, 48, 215);
    public Color ChosenTabColor = new(255, 206, 64);

    public const string SetByFlagText = "Off for this run: the command line says so.";
    public Color OnColor = new(70, 190, 95);
    public Color OffColor = new(90, 100, 116);

    private bool _listening;

    protected override void OnEnabled()
    {
        if (!_listening)
        {
            if (musicSlider is not null) musicSlider.ValueChanged += v => PlayerSettings.SetMusicVolume(Runtime, v);
            if (soundSlider is not null) soundSlider.ValueChanged += v => PlayerSettings.SetEffectsVolume(Runtime, v);
            _listening = true;
        }
        Show();
    }

    void IFrameStep.OnFrame() => Show();

    public void MusicDown() => PlayerSettings.SetMusicVolume(Runtime, Step(PlayerSettings.MusicVolume(Runtime), -VolumeStep));
    public void MusicUp() => PlayerSettings.SetMusicVolume(Runtime, Step(PlayerSettings.MusicVolume(Runtime), VolumeStep));
    public void SoundDown() => PlayerSettings.SetEffectsVolume(Runtime, Step(PlayerSettings.EffectsVolume(Runtime), -VolumeStep));
    public void SoundUp() => PlayerSettings.SetEffectsVolume(Runtime, Step(PlayerSettings.EffectsVolume(Runtime), VolumeStep));
    public void ToggleFullScreen() => PlayerSettings.SetFullScreen(Runtime, !PlayerSettings.FullScreen(Runtime));
    public void ToggleAds() => PlayerSettings.SetAdsOn(Runtime, !PlayerSettings.AdsOn(Runtime));
    public void ToggleNoBlood() => PlayerSettings.SetNoBlood(Runtime, !PlayerSettings.NoBlood(Runtime));
    public void NextFrameRate() => PlayerSettings.NextFrameRateCap(Runtime);
    public void NextControls() => PlayerSettings.NextOnScreenControls(Runtime);
    public void ToggleShadows() => GraphicsSettings.SetShadows(Runtime, !GraphicsSettings.SavedShadows(Store));
    public void ToggleSmoothEdges() => GraphicsSettings.SetSmoothEdges(Runtime, !GraphicsSettings.SavedSmoothEdges(Store));

    /// <summary>Shows one page of the card and marks its tab.</summary>
    public void ShowPage(SceneObject page)
    {
        if (Array.IndexOf(pages, page) < 0)
        {
            Log.Warning($"{this} has no page '{page?.Name}'; the page shown stays.");
            return;
        }
        for (var i = 0; i < pages.Length; i++)
        {
            var chosen = pages[i] == page;
            pages[i].SetActive(chosen);
            if (i < tabs.Length && tabs[i].Get<ImageWidget>() is { } face) face.Color = chosen ? ChosenTabColor : TabColor;
            if (i < tabs.Length && tabs[i].Object.GetInChildren<TextLabel>(includeHidden: true) is { } caption) caption.Color = chosen ? TabTextOnChosen : Color.White;
        }
    }

    /// <summary>The page shown now, or null.</summary>
    public SceneObject? ShownPage => Array.Find(pages, p => p.ActiveSelf);

    private static readonly Color TabTextOnChosen = new(18, 32, 48);

    // Steps land on whole tenths, so ten presses always reach silence or full volume exactly.
    private static float Step(float volume, float step) => Math.Clamp(MathF.Round((volume + step) * 10f) / 10f, 0f, 1f);

    private void Show()
    {
        var music = PlayerSettings.MusicVolume(Runtime);
        var sound = PlayerSettings.EffectsVolume(Runtime);
        if (musicSlider is not null) musicSlider.Value = music;
        if (soundSlider is not null) soundSlider.Value = sound;
        Percent(musicValue, music);
        Percent(soundValue, sound);
        Toggle(fullScreenToggle, PlayerSettings.FullScreen(Runtime));
        Toggle(adsToggle, PlayerSettings.AdsOn(Runtime));
        Toggle(noBloodToggle, PlayerSettings.NoBlood(Runtime));
        // The switch shows the saved choice; the note says when this run's command line holds it off anyway.
        Toggle(shadowsToggle, GraphicsSettings.SavedShadows(Store));
        Toggle(smoothEdgesToggle, GraphicsSettings.SavedSmoothEdges(Store));
        Note(shadowsNote, GraphicsSettings.ShadowsSetByFlag(Runtime));
        Note(smoothEdgesNote, GraphicsSettings.SmoothEdgesSetByFlag(Runtime));
        if (frameRateButton?.Object.GetInChildren<TextLabel>(includeHidden: true) is { } rate)
        {
            var text = FrameRateTexts[Array.IndexOf(SettingsKeys.FrameRateCaps, PlayerSettings.FrameRateCap(Store))];
            if (!ReferenceEquals(rate.Text, text)) rate.Text = text;
        }
        if (controlsButton?.Object.GetInChildren<TextLabel>(includeHidden: true) is { } controls)
        {
            var text = ControlsTexts[Array.IndexOf(SettingsKeys.OnScreenControlsChoices, PlayerSettings.OnScreenControls(Store))];
            if (!ReferenceEquals(controls.Text, text)) controls.Text = text;
        }
    }

    private static readonly string[] ControlsTexts = [.. SettingsKeys.OnScreenControlsChoices.Select(PlayerSettings.OnScreenControlsText)];

    private static readonly string[] FrameRateTexts = [.. SettingsKeys.FrameRateCaps.Select(PlayerSettings.FrameRateCapText)];

    private static void Percent(TextLabel? label, float volume)
    {
        if (label is null) return;
        var text = PercentTexts[(int)MathF.Round(volume * 100f)];
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }

    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    private static void Note(TextLabel? note, bool shown)
    {
        if (note is null || note.Object.ActiveSelf == shown) return;
        note.Object.SetActive(shown);
    }

    // The menu's highlighter marks the focus by size and outline, so the face colour is the setting's own.
    private void Toggle(ButtonWidget? button, bool on)
    {
        if (button is null) return;
        if (button.Get<ImageWidget>() is { } face) face.Color = on ? OnColor : OffColor;
        if (button.Object.GetInChildren<TextLabel>(includeHidden: true) is { } caption)
        {
            var text = on ? OnText : OffText;
            if (!ReferenceEquals(caption.Text, text)) caption.Text = text;
        }
    }

    private const string OnText = "ON";
    private const string OffText = "OFF";
}
