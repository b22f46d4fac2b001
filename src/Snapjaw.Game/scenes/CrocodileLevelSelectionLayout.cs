using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The crocodile family's level selection "lvlselection": over the beach, a chooser of three
/// environments (Beach, City, Island), a panel of level buttons for each (1–10 on the beach, 11–15 in
/// the city, 16–20 on the islands), every level locked until the screen opens it, and the loading
/// overlay with its bar and percentage. A won level wears a check mark. Arrow keys move between buttons, Enter presses, Esc goes back.
/// </summary>
public static class CrocodileLevelSelectionLayout
{
    public const int LevelCount = LevelSelection_KT42.LevelCount;

    /// <summary>Where the bar starts: empty, so the overlay stays up for the full ten seconds.</summary>
    public const float BarStart = 0f;

    public static readonly (string Name, string Title, int First, int Last, Color Color)[] Environments =
    [
        ("BeachLevels", "Beach", 1, 10, new Color(236, 176, 70)),
        ("CityLevels", "City", 11, 15, new Color(90, 130, 200)),
        ("IslandLevels", "Island", 16, 20, new Color(70, 170, 100)),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dark = new(18, 32, 48, 210);
    private static readonly Color Gold = new(255, 214, 70);

    public static void Build(Scene scene)
    {
        var music = FrontendBackdrop.Build(scene);
        Lounger(scene);
        var screen = scene.CreateObject("LevelSelection").Add<LevelSelection_KT42>();
        screen.Object.Add<LeftoverBannerHider>();
        screen.bgmusic = music;
        screen.LevelButtons = new ButtonWidget[LevelCount];
        screen.LockImages = new SceneObject[LevelCount];
        screen.WonMarks = new SceneObject[LevelCount];

        var ui = Ui.Root(scene, "Interface");
        var highlighter = ui.Object.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = true;
        Wallet(ui.Object);
        var cards = new List<ButtonWidget>();
        screen.MissionSelection = Chooser(ui.Object, screen, cards);
        screen.BeachLevels = LevelPanel(ui.Object, screen, 0);
        screen.CityLevels = LevelPanel(ui.Object, screen, 1);
        screen.IslandLevels = LevelPanel(ui.Object, screen, 2);
        LoadingOverlay(ui.Object, screen);

        // Enter plays at once: the first card when the chooser shows, the first level of a panel just
        // opened. The screen moves both on to the next level to win once it has read the wins.
        highlighter.StartFocus = cards[0];
        highlighter.PreferredFocus = [.. cards, .. Environments.Select(e => screen.LevelButtons[e.First - 1])];
        screen.highlighter = highlighter;
        screen.EnvironmentCards = [.. cards];
        screen.EnvironmentFirstLevels = [.. Environments.Select(e => e.First)];
    }

    /// <summary>
    /// The crocodile basking on the sand in front of the cards, in the skin the player chose: in the open
    /// strip below them, whole in the frame, not peeping out behind a card.
    /// </summary>
    private static void Lounger(Scene scene)
    {
        var croc = scene.CreateObject("BaskingCrocodile").At(LoungerSpot);
        croc.Transform.LocalRotation = Rotations.Yaw(LoungerYaw);
        croc.Transform.LocalScale = new Vector3(LoungerScale);
        var model = MeshRenderer.On(croc, MeshShape.Model, Vector3.One, CrocodileSkins.Material());
        model.ModelKind = CrocodileSkins.All[0].ModelKind;
        var dress = croc.Add<ChosenSkinModel>();
        dress.model = model;
        dress.modelKinds = CrocodileSkins.All.Select(s => s.ModelKind).ToArray();
    }

    private static readonly Vector3 LoungerSpot = new(1.55f, 0f, -2.7f);
    private const float LoungerYaw = 108f;
    private const float LoungerScale = 0.6f;

    private static void Wallet(SceneObject ui)
    {
        var coins = WalletBox.Build(ui, WalletKind.Croc, "CoinText");
        var label = coins.Object.Parent!.Add<WalletLabel>();
        label.key = CrocodileKeys.Coins;
        label.label = coins;
        label.format = WalletLabel.PlainNumber;
    }

    private static SceneObject Chooser(SceneObject ui, LevelSelection_KT42 screen, List<ButtonWidget> cards)
    {
        var panel = Ui.Group(ui, "MissionSelection");
        BackButton(panel, nameof(LevelSelection_KT42.BackButton), screen);
        Title(panel, "CHOOSE A PLACE TO HUNT");

        string[] operations = [nameof(LevelSelection_KT42.OnBeachLevel), nameof(LevelSelection_KT42.OnCityLevel), nameof(LevelSelection_KT42.OnIslandLevel)];
        for (var e = 0; e < Environments.Length; e++)
        {
            var (_, title, first, last, color) = Environments[e];
            var card = Ui.Button(panel, title + "Button", "", new Vector2(0.22f + 0.28f * e, 0.55f), new Vector2(320, 330), color);
            card.Object.Get<ImageWidget>()!.Outline = new Color(255, 255, 255, 90);
            var name = Ui.Label(card.Object, "Name", title, 54);
            name.Bold = true;
            name.Rect.Anchored(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(300, 70), Centre);
            Ui.Label(card.Object, "Levels", $"Levels {first}–{last}", 30).Rect.Anchored(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(300, 44), Centre);
            var play = Ui.Panel(card.Object, "PlayIcon", Color.Clear);
            play.Icon = "play";
            play.BlocksPointer = false;
            play.Rect.Anchored(new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(54, 54), Centre);
            card.Bind(screen, operations[e]);
            cards.Add(card);
            if (e == 1) screen.CityLock = LockBadge(card.Object, "CityLock");
            if (e == 2) screen.IslandLock = LockBadge(card.Object, "IslandLock");
        }
        return panel;
    }

    /// <summary>
    /// Every level is open on every visit, so the environment locks are laid out hidden: a lock on a
    /// card the player can open would only mislead. They stay for a layout that sells environments.
    /// </summary>
    private static SceneObject LockBadge(SceneObject card, string name)
    {
        var badge = Ui.Panel(card, name, new Color(0, 0, 0, 150), ImageShape.Circle);
        badge.Icon = "lock";
        badge.BlocksPointer = false;
        badge.Rect.Anchored(new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(60, 60), Centre);
        badge.Object.SetActive(false);
        return badge.Object;
    }

    private static SceneObject LevelPanel(SceneObject ui, LevelSelection_KT42 screen, int environment)
    {
        var (name, title, first, last, color) = Environments[environment];
        var panel = Ui.Group(ui, name);
        BackButton(panel, nameof(LevelSelection_KT42.OnLevelsBack), screen);
        Title(panel, title.ToUpperInvariant() + " LEVELS");

        var count = last - first + 1;
        var columns = Math.Min(5, count);
        var rows = (count + columns - 1) / columns;
        const float cell = 176f;
        var tray = Ui.Panel(panel, "Tray", Dark);
        tray.Outline = new Color(255, 255, 255, 50);
        tray.Rect.Anchored(Centre, new Vector2(0, 40f), new Vector2(columns * cell + 40f, rows * cell + 40f), Centre);
        for (var k = 0; k < count; k++)
        {
            var number = first + k;
            var column = k % columns;
            var row = k / columns;
            var offset = new Vector2((column - (columns - 1) / 2f) * cell, (row - (rows - 1) / 2f) * cell + 40f);
            var button = Ui.Button(panel, $"Level{number}", number.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, new Vector2(150, 150), color);
            button.Rect.Position = offset;
            button.Object.Get<ImageWidget>()!.Outline = new Color(255, 255, 255, 90);
            button.Object.FindChild("Caption")!.Get<TextLabel>()!.FontSize = 60;
            button.Interactable = false;
            button.Bind(screen, nameof(LevelSelection_KT42.SelectLevel), number);

            var lockImage = Ui.Panel(button.Object, "Lock", new Color(0, 0, 0, 140));
            lockImage.Icon = "lock";
            lockImage.BlocksPointer = false;
            lockImage.Rect.Stretched();
            screen.LevelButtons[number - 1] = button;
            screen.LockImages[number - 1] = lockImage.Object;
            screen.WonMarks[number - 1] = WonMark(button.Object);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The won level's mark: a white check on a green disc in the button's top right corner, shown by the screen.</summary>
    private static SceneObject WonMark(SceneObject button)
    {
        var mark = Ui.Panel(button, "Won", WonGreen, ImageShape.Circle);
        mark.Icon = "check";
        mark.Outline = Color.White;
        mark.BlocksPointer = false;
        mark.Rect.Anchored(new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(54, 54), Centre);
        mark.Object.SetActive(false);
        return mark.Object;
    }

    private static readonly Color WonGreen = new(46, 160, 70);

    private static void LoadingOverlay(SceneObject ui, LevelSelection_KT42 screen)
    {
        var (overlay, _, percent) = LoadingCard.Build(ui, "LoadingImage", "Loading the hunt...",
            "Tip: people flee when they see you coming. Swim up close.", BarStart);
        var slider = overlay.Object.Scene.CreateObject("LoadingBar", overlay.Object);
        slider.Layer = Layers.Interface;
        var bar = slider.Add<SliderWidget>();
        bar.Fill = LoadingCard.BarFill;
        bar.Background = LoadingCard.BarTrack;
        bar.Value = BarStart;
        bar.Rect.Anchored(LoadingCard.BarAnchor, Vector2.Zero, LoadingCard.BarSize, Centre);

        screen.loadingSlider = bar;
        screen.loadingText = percent;
        screen.LoadingImage = overlay.Object;
        overlay.Object.SetActive(false);
    }

    private static void BackButton(SceneObject panel, string operation, LevelSelection_KT42 screen)
    {
        Ui.BackButton(panel).Bind(screen, operation);
    }

    private static void Title(SceneObject panel, string text)
    {
        var title = Ui.Caption(panel, "Title", text, 46);
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(760, 64), new Vector2(0.5f, 0f));
    }
}
