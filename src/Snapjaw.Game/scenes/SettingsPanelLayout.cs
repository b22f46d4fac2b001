using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The main menu's settings card, in three pages behind tabs at its top. GENERAL: music and sound volume
/// with a slider and minus and plus buttons, then full screen, ads and "no blood" as on/off switches,
/// and when the on-screen controls show, which its button cycles through. CONTROLS: a key button per
/// action in two columns (the axes one row per direction) and RESET TO DEFAULTS. GRAPHICS: shadows and
/// smoothed edges as switches, with a dim note while this run's command line holds one off, and the
/// window's frame-rate cap. Esc or the close button closes the card.
/// </summary>
public static class SettingsPanelLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    // Six rows and DONE below them: the rows are packed close enough that DONE keeps clear of a note under the last.
    private const float FirstRow = 112f;
    private const float RowStep = 52f;
    private const float RowHeight = 46f;
    private const float TabRow = 52f;
    private static readonly Vector2 TabSize = new(150, 46);
    private static readonly float[] TabCentres = [292f, 447f, 602f];
    // Lighter than the card, so the tabs and key buttons read as buttons on it.
    private static readonly Color Slate = new(56, 74, 100);
    private static readonly Color NoteColor = new(200, 208, 220, 190);

    // Controls: two columns of caption and key button, the reset in the right column's last row.
    private const float LeftCaption = 48f, LeftKey = 310f, RightCaption = 400f, RightKey = 650f;
    private const int ControlsPerColumn = 6;
    private static readonly Vector2 KeySize = new(150, RowHeight - 4);

    // Opaque, and short enough to end above the page buttons in the bottom right corner, which would
    // otherwise show through the card or stick out under it.
    private static readonly Vector2 Size = new(760, 532);
    private const float Top = 108f;

    /// <param name="first">The first tab, where the keyboard's focus starts on the card.</param>
    public static SettingsPanel Build(SceneObject ui, MainMenuScript_KT42 menu, out ButtonWidget first)
    {
        var card = Ui.Panel(ui, "SettingsPannel", Ui.PanelColor with { A = 255 });
        card.Outline = MenuWidgets.Gold;
        card.Rect.Anchored(new Vector2(0.655f, 0f), new Vector2(0, Top), Size, new Vector2(0.5f, 0f));
        var panel = card.Object.Add<SettingsPanel>();
        var title = Ui.Label(card.Object, "Title", "SETTINGS", 34, TextAlignment.Left);
        title.Bold = true;
        title.Color = MenuWidgets.Gold;
        title.Rect.Anchored(Vector2.Zero, new Vector2(40, TabRow), new Vector2(220, 50), new Vector2(0f, 0.5f));

        var general = Ui.Group(card.Object, "GeneralPage");
        var controls = Ui.Group(card.Object, "ControlsPage");
        var graphics = Ui.Group(card.Object, "GraphicsPage");
        panel.pages = [general, controls, graphics];
        panel.tabs =
        [
            Tab(card.Object, panel, "GeneralTab", "GENERAL", 0, general),
            Tab(card.Object, panel, "ControlsTab", "CONTROLS", 1, controls),
            Tab(card.Object, panel, "GraphicsTab", "GRAPHICS", 2, graphics),
        ];
        first = panel.tabs[0];

        (panel.musicSlider, panel.musicValue, _) = VolumeRow(general, panel, "MUSIC", 0, nameof(SettingsPanel.MusicDown), nameof(SettingsPanel.MusicUp));
        (panel.soundSlider, panel.soundValue, _) = VolumeRow(general, panel, "SOUND", 1, nameof(SettingsPanel.SoundDown), nameof(SettingsPanel.SoundUp));
        panel.fullScreenToggle = SwitchRow(general, panel, "FULL SCREEN", "FullScreenToggle", 2, nameof(SettingsPanel.ToggleFullScreen));
        panel.adsToggle = SwitchRow(general, panel, "ADS", "AdsToggle", 3, nameof(SettingsPanel.ToggleAds));
        panel.noBloodToggle = SwitchRow(general, panel, "NO BLOOD", "NoBloodToggle", 4, nameof(SettingsPanel.ToggleNoBlood));
        panel.controlsButton = SwitchRow(general, panel, "ON-SCREEN CONTROLS", "ControlsButton", 5, nameof(SettingsPanel.NextControls));
        panel.controlsButton.Get<ImageWidget>()!.Color = MenuWidgets.Blue;

        // Every other row, so a switch's note fits under its caption.
        panel.shadowsToggle = SwitchRow(graphics, panel, "SHADOWS", "ShadowsToggle", 0, nameof(SettingsPanel.ToggleShadows));
        panel.shadowsNote = FlagNote(graphics, "ShadowsNote", 0);
        panel.smoothEdgesToggle = SwitchRow(graphics, panel, "SMOOTHED EDGES", "SmoothEdgesToggle", 2, nameof(SettingsPanel.ToggleSmoothEdges));
        panel.smoothEdgesNote = FlagNote(graphics, "SmoothEdgesNote", 2);
        panel.frameRateButton = SwitchRow(graphics, panel, "FRAME RATE", "FrameRateButton", 4, nameof(SettingsPanel.NextFrameRate));
        panel.frameRateButton.Get<ImageWidget>()!.Color = MenuWidgets.Blue;

        ControlsPage(controls, card.Object);

        var done = Ui.Button(card.Object, "DoneButton", "DONE", new Vector2(0.5f, 1f), new Vector2(240, 60), MenuWidgets.Go);
        done.Rect.Position = new Vector2(0, -38);
        done.Bind(menu, nameof(MainMenuScript_KT42.CloseDailogue), card.Object);
        MainMenuLayout.CloseButton(card.Object).Bind(menu, nameof(MainMenuScript_KT42.CloseDailogue), card.Object);
        panel.TabColor = Slate;
        panel.ShowPage(general);
        // Last, so it lies over the whole card while a key is awaited.
        var rebinding = card.Object.Get<ControlsPage>()!;
        rebinding.waiting = WaitingCover(card.Object);
        rebinding.highlighter = ui.Get<ButtonHighlighter>();
        card.Object.Hide();
        return panel;
    }

    private static ButtonWidget Tab(SceneObject card, SettingsPanel panel, string name, string caption, int index, SceneObject page)
    {
        var tab = Ui.Button(card, name, caption, Vector2.Zero, TabSize, Slate);
        tab.Rect.Position = new Vector2(TabCentres[index], TabRow);
        tab.Object.FindChild("Caption")!.Get<TextLabel>()!.FontSize = 22;
        return tab.Bind(panel, nameof(SettingsPanel.ShowPage), page);
    }

    private static TextLabel FlagNote(SceneObject page, string name, int row)
    {
        var note = Ui.Label(page, name, SettingsPanel.SetByFlagText, 17, TextAlignment.Left);
        note.Color = NoteColor;
        note.Rect.Anchored(Vector2.Zero, new Vector2(48, FirstRow + row * RowStep + 34), new Vector2(480, 26), new Vector2(0f, 0.5f));
        note.Object.Hide();
        return note;
    }

    private static void ControlsPage(SceneObject page, SceneObject card)
    {
        var rebinding = card.Add<ControlsPage>();
        var actions = ControlKeys.All;
        rebinding.keyButtons = new ButtonWidget[actions.Length];
        rebinding.KeyColor = Slate;
        for (var i = 0; i < actions.Length; i++)
        {
            var left = i < ControlsPerColumn;
            var y = FirstRow + (left ? i : i - ControlsPerColumn) * RowStep;
            var caption = Ui.Label(page, "Label " + actions[i].Caption, actions[i].Caption, 21, TextAlignment.Left);
            caption.Bold = true;
            caption.Rect.Anchored(Vector2.Zero, new Vector2(left ? LeftCaption : RightCaption, y), new Vector2(200, 40), new Vector2(0f, 0.5f));
            var key = Ui.Button(page, "Key " + actions[i].Caption, "", Vector2.Zero, KeySize, Slate);
            key.Rect.Position = new Vector2(left ? LeftKey : RightKey, y);
            Ui.Label(key.Object, "Caption", "", 22).Rect.Stretched();
            rebinding.keyButtons[i] = key.Bind(rebinding, nameof(Frontend.ControlsPage.Rebind), i);
        }
        var resetRow = FirstRow + (actions.Length - ControlsPerColumn) * RowStep;
        var reset = Ui.Button(page, "ResetKeysButton", "RESET TO DEFAULTS", Vector2.Zero, new Vector2(350, RowHeight - 4), MenuWidgets.Blue);
        reset.Rect.Position = new Vector2((RightCaption + RightKey + KeySize.X / 2f) / 2f, resetRow);
        reset.Object.FindChild("Caption")!.Get<TextLabel>()!.FontSize = 22;
        reset.Bind(rebinding, nameof(Frontend.ControlsPage.ResetToDefaults));

        var note = Ui.Label(page, "KeysNote", "Choose a row, then press its new key (Esc cancels).\nThe arrow keys also walk and turn; Esc also pauses.", 17);
        note.Color = NoteColor;
        note.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, FirstRow + ControlsPerColumn * RowStep - 2), new Vector2(700, 44), Centre);
    }

    // Over the whole card while a key is awaited: it holds Esc (the close button's key) and the pointer,
    // so neither reaches the card beneath and the next key goes to the row that asked.
    private static SceneObject WaitingCover(SceneObject card)
    {
        var cover = Ui.Button(card, "WaitingForKey", "", Centre, Size, Color.Clear);
        cover.Shortcut = Key.Escape;
        cover.Interactable = false;
        cover.Object.Hide();
        return cover.Object;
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
