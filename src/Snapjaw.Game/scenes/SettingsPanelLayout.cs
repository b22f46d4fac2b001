using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The main menu's settings card, beside the menu column: music and sound volume with a slider and minus
/// and plus buttons, then full screen, ads and "no blood" as on/off switches, and the window's frame-rate
/// cap and when the on-screen controls show, which their buttons cycle through. Esc or the close button
/// closes it.
/// </summary>
public static class SettingsPanelLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    // Seven rows and DONE below them: the rows are packed close enough that DONE keeps clear of the last.
    private const float FirstRow = 112f;
    private const float RowStep = 52f;
    private const float RowHeight = 46f;

    // Opaque, and short enough to end above the page buttons in the bottom right corner, which would
    // otherwise show through the card or stick out under it.
    private static readonly Vector2 Size = new(760, 532);
    private const float Top = 108f;

    public static SettingsPanel Build(SceneObject ui, MainMenuScript_KT42 menu, out ButtonWidget first)
    {
        var card = Ui.Panel(ui, "SettingsPannel", Ui.PanelColor with { A = 255 });
        card.Outline = MenuWidgets.Gold;
        card.Rect.Anchored(new Vector2(0.655f, 0f), new Vector2(0, Top), Size, new Vector2(0.5f, 0f));
        var panel = card.Object.Add<SettingsPanel>();
        var title = Ui.Label(card.Object, "Title", "SETTINGS", 42);
        title.Bold = true;
        title.Color = MenuWidgets.Gold;
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(600, 56), Centre);

        (panel.musicSlider, panel.musicValue, first) = VolumeRow(card.Object, panel, "MUSIC", 0, nameof(SettingsPanel.MusicDown), nameof(SettingsPanel.MusicUp));
        (panel.soundSlider, panel.soundValue, _) = VolumeRow(card.Object, panel, "SOUND", 1, nameof(SettingsPanel.SoundDown), nameof(SettingsPanel.SoundUp));
        panel.fullScreenToggle = SwitchRow(card.Object, panel, "FULL SCREEN", "FullScreenToggle", 2, nameof(SettingsPanel.ToggleFullScreen));
        panel.adsToggle = SwitchRow(card.Object, panel, "ADS", "AdsToggle", 3, nameof(SettingsPanel.ToggleAds));
        panel.noBloodToggle = SwitchRow(card.Object, panel, "NO BLOOD", "NoBloodToggle", 4, nameof(SettingsPanel.ToggleNoBlood));
        panel.frameRateButton = SwitchRow(card.Object, panel, "FRAME RATE", "FrameRateButton", 5, nameof(SettingsPanel.NextFrameRate));
        panel.frameRateButton.Get<ImageWidget>()!.Color = MenuWidgets.Blue;
        panel.controlsButton = SwitchRow(card.Object, panel, "ON-SCREEN CONTROLS", "ControlsButton", 6, nameof(SettingsPanel.NextControls));
        panel.controlsButton.Get<ImageWidget>()!.Color = MenuWidgets.Blue;

        var done = Ui.Button(card.Object, "DoneButton", "DONE", new Vector2(0.5f, 1f), new Vector2(240, 60), MenuWidgets.Go);
        done.Rect.Position = new Vector2(0, -38);
        done.Bind(menu, nameof(MainMenuScript_KT42.CloseDailogue), card.Object);
        MainMenuLayout.CloseButton(card.Object).Bind(menu, nameof(MainMenuScript_KT42.CloseDailogue), card.Object);
        card.Object.Hide();
        return panel;
    }

    private static void Caption(SceneObject card, string text, float y)
    {
        var label = Ui.Label(card, "Label " + text, text, 28, TextAlignment.Left);
        label.Bold = true;
        label.Rect.Anchored(Vector2.Zero, new Vector2(48, y), new Vector2(340, 44), new Vector2(0f, 0.5f));
    }

    private static (SliderWidget, TextLabel, ButtonWidget) VolumeRow(SceneObject card, SettingsPanel panel, string caption, int row, string down, string up)
    {
        var y = FirstRow + row * RowStep;
        Caption(card, caption, y);
        var minus = Small(card, caption + "Down", "-", new Vector2(300, y)).Bind(panel, down);
        var o = card.Scene.CreateObject(caption + "Slider", card);
        o.Layer = Layers.Interface;
        var slider = o.Add<SliderWidget>();
        slider.Interactable = true;
        slider.ShowHandle = true;
        slider.Fill = MenuWidgets.Gold;
        slider.Rect.Anchored(Vector2.Zero, new Vector2(344, y), new Vector2(250, 22), new Vector2(0f, 0.5f));
        Small(card, caption + "Up", "+", new Vector2(636, y)).Bind(panel, up);
        var value = Ui.Label(card, caption + "Value", "100%", 26, TextAlignment.Right);
        value.Rect.Anchored(Vector2.Zero, new Vector2(730, y), new Vector2(80, 40), new Vector2(1f, 0.5f));
        return (slider, value, minus);
    }

    private static ButtonWidget Small(SceneObject card, string name, string caption, Vector2 centre)
    {
        var button = Ui.Button(card, name, "", Vector2.Zero, new Vector2(RowHeight, RowHeight), MenuWidgets.Blue);
        button.Rect.Position = centre;
        button.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        var text = Ui.Label(button.Object, "Caption", caption, 40);
        text.Bold = true;
        text.Rect.Stretched();
        return button;
    }

    private static ButtonWidget SwitchRow(SceneObject card, SettingsPanel panel, string caption, string name, int row, string operation)
    {
        var y = FirstRow + row * RowStep;
        Caption(card, caption, y);
        var toggle = Ui.Button(card, name, "OFF", Vector2.Zero, new Vector2(170, RowHeight), MenuWidgets.Dark);
        toggle.Rect.Position = new Vector2(645, y);
        return toggle.Bind(panel, operation);
    }
}
