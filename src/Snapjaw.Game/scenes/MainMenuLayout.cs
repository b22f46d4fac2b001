/*
 * Build puts up the whole menu scene in one pass: the 3D backdrop and the turning predator first,
 * then an interface root that carries the menu scripts, then the widgets. The helpers below build
 * one piece each and return what Build must store in a script's field or in the focus list.
 * Buttons reach the scripts through Bind, which takes the target and a method name, sometimes with
 * an argument such as a panel or a scene name. Order matters twice: a panel must exist before a
 * button can be bound to it, and widgets added later are drawn over earlier ones.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Frontend;
using Snapjaw.Game.State;
using Snapjaw.Kit.Input;
using Snapjaw.Kit.Rewards;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// "MainMenu": the beach with the player's predator turning on its stand, the game's name, the wallet,
/// the column of menu buttons, the hub's panels (game modes, daily rewards), the settings panel, the
/// exit dialog and the loading card. Arrow keys move between buttons, Enter presses the lit one, Esc
/// closes what is open, and on the bare menu opens the exit dialog.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>
    /// The foot of the stand. Display places both the stand and the predator from this point, so
    /// moving it moves the two together.
    /// </summary>
    public static readonly Vector3 DisplaySpot = new(1.75f, 0f, 0.9f);
    public const float DisplayTurnSpeed = 18f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 RightSide = new(0.655f, 0.53f);

    public static void Build(Scene scene)
    {
        var music = FrontendBackdrop.Build(scene);
        var predator = Display(scene);

        var ui = Ui.Root(scene, "Interface");
        var highlighter = ui.Object.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = true;
        var menu = ui.Object.Add<MainMenuScript_KT42>();
        var hub = ui.Object.Add<MainMenuHandler>();
        var roads = ui.Object.Add<MenuNavigation>();
        menu.BGMusic = music;
        menu.Playerobj = predator;

        Logo(ui.Object);
        menu.Playercash = Wallet(ui.Object);

        // The empty group enters the tree before the panels, so that they are drawn over the
        // column. Its buttons are only made further down, because two of them take the finished
        // panels as arguments.
        var column = Ui.Group(ui.Object, "MainMenuPanel");
        menu.mainmenu = column;
        var modes = ModesPanel(ui.Object, hub, roads, out var firstMode);
        var rewards = DailyRewardsPanelLayout.Build(ui.Object, highlightHover: false);
        KeysFollowFocus(rewards);
        // These are the same two panels that the column's buttons hand to EnableMenu. A further
        // hub panel needs an entry here as well as a button.
        hub.Menus = [modes, rewards.Panel];
        var play = Column(column, menu, hub, roads, modes, rewards.Panel);
        Links(column, menu);

        var settings = SettingsPanelLayout.Build(ui.Object, menu, out var firstSetting);
        menu.SettingsPannel = settings.Object;
        menu.soundBar = settings.musicSlider;
        var (exit, stay) = ExitDialog(ui.Object, menu);
        menu.exitPanel = exit;
        // Anchor and pivot are both the bottom right corner, so the strip, 96 high, lies between
        // 120 and 216 above the bottom edge and 40 in from the right.
        menu.pageNotice = MenuWidgets.PageNotice(ui.Object, new Vector2(1f, 1f), new Vector2(-40, -120), 780);
        // Built last, so the card covers the menu and its panels. The three scripts below share
        // this one object, whichever of them starts the change of scene.
        var loading = MenuWidgets.LoadingCard(ui.Object);
        menu.LoadingImage = loading;
        hub.loadingScreen = loading;
        roads.loadingCard = loading;

        // The list runs from what can lie on top down to the bare menu: the exit dialog's STAY
        // first, PLAY last. Hidden widgets are searched too, since panels are closed while the
        // menu is built. First throws when nothing matches, so renaming the reward panel's "Ok"
        // button stops the scene from building. The calendar's RewardPanel and ClaimButton must
        // already be set by the rewards layout.
        highlighter.PreferredFocus =
        [
            stay, rewards.Calendar.RewardPanel!.GetAllInChildren<ButtonWidget>(includeHidden: true).First(b => b.Name == "Ok"), rewards.Calendar.ClaimButton!,
            CloseButtonOf(rewards.Panel), firstMode, firstSetting, play,
        ];
    }

    private static SceneObject Display(Scene scene)
    {
        var stand = scene.CreateObject("MenuStand").At(DisplaySpot);
        // The offset of 0.11 is half the rim's height of 0.22, which sets a centred cylinder on
        // the ground. The plate above, 0.03 thick at 0.23, then reaches 0.245, and the predator
        // stands at 0.25, just clear of it. Change one height and the others must follow.
        MeshRenderer.On(stand, MeshShape.Cylinder, new Vector3(3.4f, 0.22f, 3.4f), new Material("stand rim", new Color(255, 170, 40))).Offset = new Vector3(0, 0.11f, 0);
        var top = scene.CreateObject("Top", stand).At(new Vector3(0, 0.23f, 0));
        MeshRenderer.On(top, MeshShape.Cylinder, new Vector3(3.1f, 0.03f, 3.1f), new Material("stand top", new Color(236, 236, 240))).CastsShadow = false;

        // Not a child of the stand: Rotate turns this object with the models under it, while the
        // stand keeps still.
        var display = scene.CreateObject("Playerobj").At(DisplaySpot + new Vector3(0, 0.25f, 0));
        display.Transform.LocalRotation = Rotations.Yaw(-35f);
        display.Add<Rotate>().speed = DisplayTurnSpeed;
        var shown = display.Add<MenuPredator>();
        // One model is made for every entry of Predators, in the same order, and MenuPredator
        // receives them all. Each comes back hidden from Model.
        shown.models = [.. ChoosePlayerLayout.Predators.Select(p => Model(scene, display, p))];
        return display;
    }

    private static SceneObject Model(Scene scene, SceneObject display, ChoosePlayerLayout.Predator p)
    {
        var o = scene.CreateObject(p.Name, display);
        o.Transform.LocalScale = new Vector3(p.Scale);
        MeshRenderer.On(o, MeshShape.Model, Vector3.One, new Material(p.Name, p.Tint)).ModelKind = p.Model;
        // A predator without a clip gets no ClipPlayer at all, so code that looks for one on a
        // model must allow for its absence.
        if (p.Clip is not null) o.Add<ClipPlayer>().AddClip(p.Clip, 2.4f);
        o.Hide();
        return o;
    }

    private static void Logo(SceneObject ui)
    {
        var title = Ui.Caption(ui, "Logo", "SNAPJAW", 84, MenuWidgets.Gold, TextAlignment.Left);
        title.Rect.Anchored(Vector2.Zero, new Vector2(44, 22), new Vector2(520, 100), Vector2.Zero);
        // The title's box runs from 22 to 122 and this one starts at 116, so the two overlap by 6
        // and the line sits close under the name.
        var tagline = Ui.Caption(ui, "Tagline", "The beach is hungry.", 26, alignment: TextAlignment.Left);
        tagline.Bold = false;
        tagline.Rect.Anchored(Vector2.Zero, new Vector2(50, 116), new Vector2(520, 36), Vector2.Zero);
    }

    private static TextLabel Wallet(SceneObject ui)
    {
        return WalletBox.Build(ui, WalletKind.Mission, "Playercash");
    }

    /// <summary>
    /// Fills the column and returns PLAY for the focus list. The modes and rewards panels must be
    /// built before this call, because the buttons are bound to those very objects.
    /// </summary>
    private static ButtonWidget Column(SceneObject column, MainMenuScript_KT42 menu, MainMenuHandler hub, MenuNavigation roads, SceneObject modes, SceneObject rewards)
    {
        // The anchor is the window's top left corner, so larger y values lie lower. From 328 on
        // the rows are 80 apart and 68 high, which leaves 12 between them; a new row has to keep
        // that step.
        var left = new Vector2(0f, 0f);
        const float x = 230f;
        var play = MenuWidgets.IconButton(column, "PlayButton", "PLAY", left, new Vector2(x, 232), new Vector2(380, 96), MenuWidgets.Go, "play");
        play.Bind(menu, nameof(MainMenuScript_KT42.PlayButtonMethod));
        // Both scripts hold the same button object, the menu as PlayButton and the hub as
        // StartButton, so hiding it through one affects the other.
        menu.PlayButton = play.Object;
        hub.StartButton = play.Object;

        var size = new Vector2(380, 68);
        MenuWidgets.IconButton(column, "CrocodilesButton", "CROCODILES", left, new Vector2(x, 328), size, Ui.ButtonColor, "star")
            .Bind(roads, nameof(MenuNavigation.Go), SceneNames.TruckSelection);
        MenuWidgets.IconButton(column, "ModesButton", "GAME MODES", left, new Vector2(x, 408), size, MenuWidgets.Blue, "next")
            .Bind(hub, nameof(MainMenuHandler.EnableMenu), modes);
        MenuWidgets.IconButton(column, "DailyRewardsButton", "DAILY REWARDS", left, new Vector2(x, 488), size, MenuWidgets.Blue, "coin")
            .Bind(hub, nameof(MainMenuHandler.EnableMenu), rewards);
        var options = MenuWidgets.IconButton(column, "OptionsButton", "SETTINGS", left, new Vector2(x, 568), size, MenuWidgets.Blue, "settings");
        options.Bind(menu, nameof(MainMenuScript_KT42.SettingPannelMethod));
        menu.OptionsButton = options.Object;
        var exit = MenuWidgets.IconButton(column, "ExitButton", "EXIT", left, new Vector2(x, 648), size, MenuWidgets.Red, "close");
        // Escape is also on the close buttons and on STAY. The widget drawn later takes a shared
        // key, and the column lies under the panels, so EXIT gets the key only on the bare menu.
        exit.Shortcut = Key.Escape;
        exit.Bind(menu, nameof(MainMenuScript_KT42.GameExit));
        return play;
    }

    private static void Links(SceneObject column, MainMenuScript_KT42 menu)
    {
        var more = Ui.Button(column, "MoreGamesButton", "MORE GAMES", new Vector2(1f, 1f), new Vector2(230, 56), MenuWidgets.Dark);
        // Both links hang from the bottom right corner, hence the negative offsets, which lead
        // left and up into the window.
        more.Rect.Position = new Vector2(-400, -48);
        more.Bind(menu, nameof(MainMenuScript_KT42.MoreGames));
        menu.MoreGamesButton = more.Object;
        var privacy = Ui.Button(column, "PrivacyButton", "PRIVACY", new Vector2(1f, 1f), new Vector2(200, 56), MenuWidgets.Dark);
        privacy.Rect.Position = new Vector2(-148, -48);
        privacy.Bind(menu, nameof(MainMenuScript_KT42.Privacy));
    }

    /// <summary>
    /// Returns the panel hidden, and hands out its first tile for the focus list, which needs the
    /// button itself and not only the panel.
    /// </summary>
    private static SceneObject ModesPanel(SceneObject ui, MainMenuHandler hub, MenuNavigation roads, out ButtonWidget first)
    {
        var card = Ui.Panel(ui, "ModesPanel", Ui.PanelColor with { A = 240 });
        card.Outline = MenuWidgets.Gold;
        card.Rect.Anchored(RightSide, Vector2.Zero, new Vector2(780, 470), Centre);
        var title = Ui.Label(card.Object, "Title", "GAME MODES", 42);
        title.Bold = true;
        title.Color = MenuWidgets.Gold;
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(600, 56), Centre);
        var earnings = Ui.Label(card.Object, "EarningsCaption", "MISSION COINS", 22, TextAlignment.Right);
        // The caption's right edge is pinned 10 left of the middle and the number's left edge 10
        // right of it. The gap stays at 20 however many digits the number has, as it grows to the
        // right.
        earnings.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(-10, -44), new Vector2(300, 34), new Vector2(1f, 0.5f));
        var currency = Ui.Label(card.Object, "Currency", "0", 30, TextAlignment.Left);
        currency.Bold = true;
        currency.Color = MenuWidgets.Gold;
        currency.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(10, -44), new Vector2(300, 40), new Vector2(0f, 0.5f));
        hub.currency = currency;

        // The tiles are 230 wide and 250 apart, so 20 lies between them. Three take 730 of the
        // card's 780, leaving 25 at each side; a fourth would not fit.
        first = Tile(card.Object, "HuntMissionsButton", "HUNT MISSIONS", "Pick a predator,\nbeat the clock.", -250, MenuWidgets.Go)
            .Bind(hub, nameof(MainMenuHandler.StarButton));
        Tile(card.Object, "CrocodileBeachButton", "CROCODILE BEACH", "Twenty hunts on the\nbeach, city, islands.", 0, Ui.ButtonColor)
            .Bind(roads, nameof(MenuNavigation.Go), SceneNames.TruckSelection);
        Tile(card.Object, "TrackButton", "RACE TRACK", "Take the track\nfor a spin.", 250, MenuWidgets.Blue)
            .Bind(hub, nameof(MainMenuHandler.SelectCarAndGo));

        var close = Ui.CloseButton(card.Object);
        // The same call with the same panel as the column's GAME MODES button, so opening and
        // closing both go through EnableMenu.
        close.Bind(hub, nameof(MainMenuHandler.EnableMenu), card.Object);
        card.Object.Hide();
        return card.Object;
    }

    private static ButtonWidget Tile(SceneObject card, string name, string caption, string text, float x, Color color)
    {
        // The button's own caption stays empty because a tile needs two texts of different size,
        // which are added as child labels below.
        var tile = Ui.Button(card, name, "", Centre, new Vector2(230, 250), color);
        tile.Rect.Position = new Vector2(x, 0);
        var head = Ui.Label(tile.Object, "Caption", caption, 26);
        head.Bold = true;
        head.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(220, 40), Centre);
        Ui.Label(tile.Object, "Text", text, 21).Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(220, 70), Centre);
        return tile;
    }

    internal static ButtonWidget CloseButton(SceneObject card) => Ui.CloseButton(card);

    /// <summary>
    /// Knows the close button by its Escape key, not by its name. The panel must therefore keep a
    /// button with that shortcut, or First throws while the menu is built.
    /// </summary>
    private static ButtonWidget CloseButtonOf(SceneObject panel) =>
        panel.GetAllInChildren<ButtonWidget>(includeHidden: true).First(b => b.Shortcut == Key.Escape);

    /// <summary>On this menu Enter presses the lit button; the calendar's own Enter keys would press a second one.</summary>
    private static void KeysFollowFocus(DailyRewardsPanelLayout.Parts rewards)
    {
        // Only Enter is cleared. Escape has to survive, since CloseButtonOf later finds the
        // calendar's close button by it.
        foreach (var button in rewards.Panel.GetAllInChildren<ButtonWidget>(includeHidden: true))
            if (button.Shortcut == Key.Enter) button.Shortcut = Key.None;
    }

    /// <summary>
    /// Returns the dimming layer, not the card inside it, because showing or hiding the layer takes
    /// the whole dialog along. STAY comes back too, for the focus list.
    /// </summary>
    private static (SceneObject Dialog, ButtonWidget Stay) ExitDialog(SceneObject ui, MainMenuScript_KT42 menu)
    {
        var (dim, card, _) = Ui.Dialog(ui, "ExitPanel", new Vector2(640, 340), MenuWidgets.Gold);
        Ui.DialogTitle(card, "LEAVING ALREADY?", 44, MenuWidgets.Gold, top: 64);
        Ui.Label(card.Object, "Message", "The beach will miss you.\nDo you want to quit Snapjaw?", 28)
            .Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 158), new Vector2(600, 80), Centre);
        var yes = Ui.Button(card.Object, "YesButton", "QUIT", new Vector2(0.5f, 1f), new Vector2(240, 76), MenuWidgets.Red);
        yes.Rect.Position = new Vector2(-140, -64);
        yes.Bind(menu, nameof(MainMenuScript_KT42.Yes));
        var no = Ui.Button(card.Object, "NoButton", "STAY", new Vector2(0.5f, 1f), new Vector2(240, 76), MenuWidgets.Go);
        no.Rect.Position = new Vector2(140, -64);
        // The key that opened the dialog from the bare menu also dismisses it. QUIT has no
        // shortcut here, so a second press of Escape does not leave the game.
        no.Shortcut = Key.Escape;
        no.Bind(menu, nameof(MainMenuScript_KT42.CloseDailogue), dim.Object);
        dim.Object.Hide();
        return (dim.Object, no);
    }
}
