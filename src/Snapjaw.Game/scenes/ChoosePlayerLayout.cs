/*
 * Builds the predator-choice screen in code: Build creates the scenery and a turning display,
 * hangs one model per entry of Predators on it, then lays out the interface and hands the pieces
 * to a PlayerSelection component, whose methods the buttons call. Models, prices and specification
 * panels are made by walking Predators in order, so one index means the same animal in all three.
 * The display must exist before the models, since it is their parent. PlayerSelectionPanel must be
 * assigned before InsufficientFunds runs, because that dialog binds its buttons to it.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Frontend;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// "ChoosePlayer": the predators of the plain family on a turning display on the beach, each with its
/// specifications and price, the wallet in the corner, and the buy, play and back buttons.
/// </summary>
public static class ChoosePlayerLayout
{
    /// <summary>One predator of the screen: what it is, how it looks, what it costs and how it rates (0..1).</summary>
    public sealed record Predator(string Name, string Tagline, string Model, Color Tint, float Scale, string? Clip, int Price,
        float Speed, float Bite, float Health, float Swim);

    /// <summary>Index i is character i of the mission levels; its ownership key is "Player" followed by i + 1.</summary>
    public static readonly Predator[] Predators =
    [
        new("Crocodile", "The ambush hunter of the shallows.", "crocodile", new Color(255, 255, 255), 1f, "idleStand", 0, 0.5f, 0.75f, 0.7f, 0.8f),
        new("Shark", "Silent, fast, always hungry.", "shark", new Color(255, 255, 255), 0.9f, "swim", 500, 0.8f, 0.85f, 0.55f, 1f),
        new("Wolf", "Quick on its feet and never tired.", "wolf", new Color(255, 255, 255), 1.15f, Watch, 1000, 0.85f, 0.55f, 0.5f, 0.3f),
        new("Lion", "The king of the beach.", "lion", new Color(255, 255, 255), 1.1f, Watch, 2000, 0.75f, 0.8f, 0.7f, 0.2f),
        new("Tiger", "Striped, strong and a good swimmer.", "tiger", new Color(255, 255, 255), 1.05f, Watch, 3500, 0.8f, 0.85f, 0.75f, 0.6f),
        new("Bear", "Slow to start, impossible to stop.", "bear", new Color(255, 255, 255), 1.1f, Watch, 5000, 0.45f, 0.9f, 0.95f, 0.5f),
        new("Panther", "A shadow that strikes from nowhere.", "panther", new Color(255, 255, 255), 1.1f, Watch, 9000, 0.95f, 0.8f, 0.6f, 0.4f),
    ];

    // The four-legged hunters stand watch on the display; their idle in the levels grazes.
    private const string Watch = "idleWatch";

    /// <summary>
    /// Moves the stand and the display together; the camera's position and aim are written as
    /// absolute points, so they have to be changed along with it.
    /// </summary>
    public static readonly Vector3 DisplayCentre = new(0f, 0f, 0f);
    public const float DisplayTurnSpeed = 20f;

    /// <summary>
    /// Shared by the Play button, the wallet's "+" button and the dialog's OK button, so changing
    /// it recolours all three.
    /// </summary>
    private static readonly Color Play = new(70, 190, 90);
    private static readonly Color Buy = new(255, 170, 40);
    private static readonly Color BarBack = new(255, 255, 255, 40);
    private static readonly Color BarFill = new(255, 196, 60);

    /// <summary>
    /// Title, back button, wallet and pop-ups hang on the interface root, while the widgets for
    /// browsing the animals hang on one group, so that group can be hidden without taking the
    /// others with it.
    /// </summary>
    public static void Build(Scene scene)
    {
        var display = Backdrop(scene);
        var models = new Transform[Predators.Length];
        for (var i = 0; i < Predators.Length; i++) models[i] = Model(scene, display, Predators[i]).Transform;

        var ui = Ui.Root(scene, "Interface");
        ui.Object.Add<ButtonHighlighter>();
        var screen = ui.Object.Add<PlayerSelection>();
        screen.PlayerList = models;
        screen.PlayersPrice = [.. Predators.Select(p => p.Price)];

        // Low enough to read under a top banner (320×50 at the top centre).
        Ui.Caption(ui.Object, "Title", "CHOOSE YOUR PREDATOR", 40).Rect.Anchored(new Vector2(0.5f, 0.125f), Vector2.Zero, new Vector2(700, 60), new Vector2(0.5f, 0.5f));
        // Buttons are bound by method name; nameof lets the compiler catch a rename that would
        // otherwise leave the button calling nothing.
        Ui.BackButton(ui.Object, "Back").Bind(screen, nameof(PlayerSelection.Bact_To_MainMenu));
        screen.totalEarningTxt = Wallet(ui.Object, screen);

        // Assigned before the dialog is built further down, which reads it back from the screen
        // with a null-forgiving "!".
        var browsing = Ui.Group(ui.Object, "PlayerSelectionPanel");
        screen.PlayerSelectionPanel = browsing;
        screen.Specifications = [.. Predators.Select((p, i) => Specifications(browsing, i, p))];
        screen.PlayerPrice = PriceTag(browsing);
        // The arrows sit at 0.43 and 0.93 of the width, so their midpoint is 0.68, the same column
        // as the Play and Buy buttons; move them together to keep the group centred.
        screen.leftButton = Arrow(browsing, "Previous", new Vector2(0.43f, 0.5f), "<", Key.Left).Bind(screen, nameof(PlayerSelection.Previousplayer));
        screen.rightButton = Arrow(browsing, "Next", new Vector2(0.93f, 0.5f), ">", Key.Right).Bind(screen, nameof(PlayerSelection.NextPlayer));
        screen.Lock = LockBadge(browsing);

        // Play and Buy take the same place, size and Enter shortcut, so they are alternatives:
        // showing both at once would stack them and give Enter two meanings.
        var play = Ui.Button(browsing, "Play", "PLAY", new Vector2(0.68f, 0.9f), new Vector2(320, 84), Play, icon: "");
        play.Shortcut = Key.Enter;
        play.Bind(screen, nameof(PlayerSelection.Play));
        screen.playButton = play.Object;
        var buy = Ui.Button(browsing, "Buy", "BUY", new Vector2(0.68f, 0.9f), new Vector2(320, 84), Buy);
        buy.Shortcut = Key.Enter;
        buy.Bind(screen, nameof(PlayerSelection.ShowDialogs));
        screen.BuyButton = buy.Object;
        // Starts hidden so that Play alone holds the shared place and the Enter key at first.
        buy.Object.Hide();
        var priceFollowsBuy = browsing.Add<ShownAlongside>();
        priceFollowsBuy.leader = buy.Object;
        // PlayerPrice is the label inside the tag, so its parent, the whole tag with its coin, is
        // what follows the Buy button.
        priceFollowsBuy.follower = screen.PlayerPrice.Object.Parent;

        // The notice, dialog and loading panel are children of the interface root, not of the
        // browsing group, because the dialog opens while that group is hidden and would vanish
        // with it.
        screen.cointext = CoinNotice(ui.Object);
        screen.insuficientCash = InsufficientFunds(ui.Object, screen);
        screen.LoadingPanel = Loading(ui.Object);
    }

    /// <summary>
    /// Returns the turning display rather than the stand, so that the caller can parent the models
    /// to it.
    /// </summary>
    private static SceneObject Backdrop(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").At(new Vector3(0.7f, 2.0f, -4.9f));
        var lens = camera.Add<Camera>();
        lens.FieldOfView = 50f;
        lens.RedrawInterval = FrontendBackdrop.RedrawInterval;
        // The aim point lies left of the display, which pushes the animal right of the middle and
        // leaves the left side of the view for the specification panel.
        camera.Transform.LookAt(new Vector3(-0.95f, 0.6f, 0f));
        var atmosphere = scene.CreateObject("Atmosphere").Add<SceneAtmosphere>();
        atmosphere.Sky = new Color(110, 190, 240);
        atmosphere.Horizon = new Color(230, 240, 240);
        atmosphere.FogStart = 40f;
        atmosphere.FogEnd = 160f;

        var sand = new Material("sand", new Color(240, 218, 164), SurfaceKind.Sand);
        var wetSand = new Material("wet sand", new Color(214, 186, 134), SurfaceKind.Sand);
        var sea = new Material("sea", new Color(38, 128, 196), SurfaceKind.Water);
        var shallows = new Material("shallows", new Color(72, 200, 206), SurfaceKind.Water);
        var palm = new Material("palm", new Color(255, 255, 255));
        var stone = new Material("display stone", new Color(226, 222, 210));
        var rim = new Material("display rim", new Color(255, 170, 40));

        Plane(scene, "Beach", new Vector3(0, 0, 4), new Vector2(90, 40), sand);
        // Covers z 19 to 25 and so overlaps the beach, which ends at z 24; the lift of 0.01 keeps
        // the two surfaces from flickering through each other. The shallows start at z 23 and lie
        // another 0.01 higher for the same reason.
        Plane(scene, "Wet sand", new Vector3(0, 0.01f, 22), new Vector2(90, 6), wetSand);
        Plane(scene, "Shallows", new Vector3(0, 0.02f, 27), new Vector2(120, 8), shallows);
        Plane(scene, "Sea", new Vector3(0, 0.02f, 80), new Vector2(260, 100), sea);
        Prop(scene, "Palm left", "palm", new Vector3(-7.5f, 0, 7f), 30f, 1.2f, palm);
        Prop(scene, "Palm back", "palm", new Vector3(-3.5f, 0, 15f), -50f, 1.05f, palm);
        Prop(scene, "Palm right", "palm", new Vector3(6.5f, 0, 9f), 120f, 1.15f, palm);
        Prop(scene, "Boat", "boat", new Vector3(9f, 0.05f, 38f), -70f, 1f, new Material("boat", new Color(240, 240, 240)));

        // The centre is raised by 0.12, half of the 0.24 height, to rest the stand on the sand at
        // y 0.
        var stand = scene.CreateObject("Display stand").At(DisplayCentre + new Vector3(0, 0.12f, 0));
        MeshRenderer.On(stand, MeshShape.Cylinder, new Vector3(4.2f, 0.24f, 4.2f), rim);
        var top = scene.CreateObject("Display top", stand).At(new Vector3(0, 0.14f, 0));
        MeshRenderer.On(top, MeshShape.Cylinder, new Vector3(3.9f, 0.06f, 3.9f), stone).CastsShadow = false;

        // A separate object, not a child of the stand: Rotate turns this one and the models under
        // it, while the stand stays still.
        var display = scene.CreateObject("Display").At(DisplayCentre + new Vector3(0, 0.27f, 0));
        display.Transform.LocalRotation = Rotations.Yaw(-35f);
        display.Add<Rotate>().speed = DisplayTurnSpeed;
        return display;
    }

    /// <summary>
    /// The predator's scale goes on the object and the renderer keeps a size of one, so Scale alone
    /// decides how large the animal appears.
    /// </summary>
    private static SceneObject Model(Scene scene, SceneObject display, Predator p)
    {
        var o = scene.CreateObject(p.Name, display);
        o.Transform.LocalScale = new Vector3(p.Scale);
        MeshRenderer.On(o, MeshShape.Model, Vector3.One, new Material(p.Name, p.Tint)).ModelKind = p.Model;
        // A null clip is allowed and leaves the model without a ClipPlayer.
        if (p.Clip is not null) o.Add<ClipPlayer>().AddClip(p.Clip, 2.4f);
        return o;
    }

    /// <summary>
    /// The Y of size is the depth along world z, not a height: the beach's (90, 40) is 90 wide and
    /// 40 deep.
    /// </summary>
    private static void Plane(Scene scene, string name, Vector3 centre, Vector2 size, Material material) =>
        MeshRenderer.On(scene.CreateObject(name).At(centre), MeshShape.Plane, new Vector3(size.X, 1, size.Y), material).CastsShadow = false;

    private static void Prop(Scene scene, string name, string kind, Vector3 position, float yaw, float scale, Material material)
    {
        var o = scene.CreateObject(name).At(position);
        o.Transform.LocalRotation = Rotations.Yaw(yaw);
        o.Transform.LocalScale = new Vector3(scale);
        MeshRenderer.On(o, MeshShape.Model, Vector3.One, material).ModelKind = kind;
    }

    /// <summary>
    /// Returns the label that shows the amount, not its box; the "+" button is attached to the box
    /// through the label's parent, so the label has to stay a direct child of it.
    /// </summary>
    private static TextLabel Wallet(SceneObject parent, PlayerSelection screen)
    {
        var label = WalletBox.Build(parent, WalletKind.Mission, "Earnings", extra: 40f);
        Ui.Button(label.Object.Parent!, "More coins", "+", new Vector2(1f, 0.5f), new Vector2(52, 52), Play)
            .Bind(screen, nameof(PlayerSelection.Text))
            .Rect.Position = new Vector2(-34, 0);
        return label;
    }

    /// <summary>
    /// The panels share one place on the left and would cover each other if shown together; index
    /// only makes the object's name distinct.
    /// </summary>
    private static SceneObject Specifications(SceneObject parent, int index, Predator p)
    {
        var panel = Ui.Panel(parent, $"Specifications {index + 1}", Ui.PanelColor);
        panel.Rect.Anchored(new Vector2(0.03f, 0.53f), Vector2.Zero, new Vector2(430, 430), new Vector2(0f, 0.5f));
        var name = Ui.Label(panel.Object, "Name", p.Name.ToUpperInvariant(), 42, TextAlignment.Left);
        name.Bold = true;
        name.Rect.Anchored(new Vector2(0f, 0f), new Vector2(28, 22), new Vector2(380, 56), Vector2.Zero);
        Ui.Label(panel.Object, "Tagline", p.Tagline, 22, TextAlignment.Left)
            .Rect.Anchored(new Vector2(0f, 0f), new Vector2(28, 80), new Vector2(380, 34), Vector2.Zero);
        Bar(panel.Object, "Speed", p.Speed, 0);
        Bar(panel.Object, "Bite", p.Bite, 1);
        Bar(panel.Object, "Health", p.Health, 2);
        Bar(panel.Object, "Swim", p.Swim, 3);
        return panel.Object;
    }

    /// <summary>
    /// Rows are 68 apart, counted from 0: row 0 has its caption at 138 and its bar at 168, row 3
    /// has them at 342 and 372. That last bar ends at 392 in a panel 430 high, so a fifth row,
    /// ending at 460, would need a taller panel.
    /// </summary>
    private static void Bar(SceneObject panel, string caption, float value, int row)
    {
        var y = 138 + row * 68;
        Ui.Label(panel, caption, caption.ToUpperInvariant(), 22, TextAlignment.Left)
            .Rect.Anchored(Vector2.Zero, new Vector2(28, y), new Vector2(200, 28), Vector2.Zero);
        var back = Ui.Panel(panel, caption + " bar", BarBack);
        back.Rect.Anchored(Vector2.Zero, new Vector2(28, y + 30), new Vector2(374, 20), Vector2.Zero);
        var fill = Ui.Panel(back.Object, "Fill", BarFill);
        fill.Rect.Stretched();
        // The fill is stretched over the whole track and then cut to this share, so 0.75 shows
        // about 280 of the 374 pixels.
        fill.FillAmount = value;
    }

    /// <summary>
    /// Returns the label for the amount; Build reaches the tag itself as the label's parent, so
    /// wrapping the label in another object would break the pairing with the Buy button.
    /// </summary>
    private static TextLabel PriceTag(SceneObject parent)
    {
        var tag = Ui.Panel(parent, "Price tag", Ui.PanelColor);
        tag.Rect.Anchored(TagColumn, new Vector2(0, TagGap), TagSize, new Vector2(0.5f, 0.5f));
        var coin = Ui.Panel(tag.Object, "Coin", new Color(255, 200, 50), ImageShape.Circle);
        coin.Icon = "coin";
        coin.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(40, 40), new Vector2(0f, 0.5f));
        var price = Ui.Label(tag.Object, "Price", "$0", 32);
        price.Bold = true;
        price.Rect.Anchored(new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(130, 56), new Vector2(0.5f, 0.5f));
        return price;
    }

    private static ButtonWidget Arrow(SceneObject parent, string name, Vector2 anchor, string arrow, Key key)
    {
        var button = Ui.Button(parent, name, "", anchor, new Vector2(86, 86), Ui.PanelColor);
        // The button's own caption is left blank and this larger label is stretched over it, which
        // centres the arrow sign in the circle.
        var caption = Ui.Label(button.Object, "Caption", arrow, 54);
        caption.Bold = true;
        caption.Rect.Stretched();
        button.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        button.Shortcut = key;
        return button;
    }

    /// <summary>
    /// The lock above the price at the display's lower right, clear of the turning model however it faces
    /// (the shark's tail, pointed at the camera, reaches lowest), and read together as "locked, this much".
    /// </summary>
    private static readonly Vector2 TagColumn = new(0.915f, 0.74f);

    /// <summary>
    /// The lock lies this far above TagColumn and the price this far below, so their centres are 72
    /// apart; with tags 60 high that leaves 12 pixels between them.
    /// </summary>
    private const float TagGap = 36f;
    private static readonly Vector2 TagSize = new(190, 60);

    /// <summary>
    /// Neither the badge nor its icon blocks the pointer, so clicks there reach what lies behind.
    /// It starts hidden and is handed to the screen as Lock.
    /// </summary>
    private static SceneObject LockBadge(SceneObject parent)
    {
        var badge = Ui.Panel(parent, "Lock", Ui.PanelColor);
        badge.BlocksPointer = false;
        badge.Rect.Anchored(TagColumn, new Vector2(0, -TagGap), TagSize, new Vector2(0.5f, 0.5f));
        var icon = Ui.Panel(badge.Object, "Lock icon", new Color(200, 70, 60), ImageShape.Circle);
        icon.BlocksPointer = false;
        icon.Icon = "lock";
        icon.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(44, 44), new Vector2(0f, 0.5f));
        var text = Ui.Label(badge.Object, "Locked", "LOCKED", 26);
        text.Bold = true;
        // The icon spans 10 to 54 and the text 62 to 180, inside a tag 190 wide; a longer word
        // needs a wider TagSize, which widens the price tag too.
        text.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(118, 40), new Vector2(0f, 0.5f));
        badge.Object.Hide();
        return badge.Object;
    }

    private static SceneObject CoinNotice(SceneObject parent)
    {
        var notice = Ui.Panel(parent, "Coin notice", new Color(255, 200, 50, 240));
        notice.BlocksPointer = false;
        notice.Rect.Anchored(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(760, 64), new Vector2(0.5f, 0.5f));
        var text = Ui.Label(notice.Object, "Text", "Predators cost MISSION COINS: win missions, claim daily rewards.\nCROC COINS from crocodile levels buy crocodile skins.", 22);
        text.Color = new Color(40, 30, 10);
        text.Rect.Stretched();
        notice.Object.Hide();
        return notice.Object;
    }

    /// <summary>
    /// OK and the close button both pass the browsing panel to EnableMenu, so either way out leads
    /// back to the same place.
    /// </summary>
    private static SceneObject InsufficientFunds(SceneObject parent, PlayerSelection screen)
    {
        var (dialog, box, _) = Ui.Dialog(parent, "Insufficient funds", new Vector2(720, 340), WalletKind.Mission.Color, cardName: "Box");
        Ui.DialogTitle(box, "NOT ENOUGH MISSION COINS", 34, top: 60);
        Ui.Label(box.Object, "Message", "This predator costs more MISSION COINS\nthan you have. Win missions and claim\ndaily rewards to earn them.", 24)
            .Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 152), new Vector2(640, 100), new Vector2(0.5f, 0.5f));
        // Back to the browsing panel, which the dialog hid when it opened.
        var ok = Ui.Button(box.Object, "Ok", "OK", new Vector2(0.5f, 1f), new Vector2(240, 72), Play);
        ok.Rect.Position = new Vector2(0, -62);
        // Enter is also the shortcut of Play and Buy, but those belong to the browsing panel,
        // which is hidden while this dialog is open.
        ok.Shortcut = Key.Enter;
        ok.Bind(screen, nameof(PlayerSelection.EnableMenu), screen.PlayerSelectionPanel!);
        Ui.CloseButton(box.Object, "Close").Bind(screen, nameof(PlayerSelection.EnableMenu), screen.PlayerSelectionPanel!);
        dialog.Object.Hide();
        return dialog.Object;
    }

    /// <summary>
    /// Stretched over the interface and nearly opaque, so it covers the screen once shown; it is
    /// created hidden and handed to PlayerSelection as LoadingPanel.
    /// </summary>
    private static SceneObject Loading(SceneObject parent)
    {
        var panel = Ui.Panel(parent, "Loading", new Color(10, 20, 32, 240), ImageShape.Rectangle);
        panel.Rect.Stretched();
        Ui.Label(panel.Object, "Text", "LOADING...", 48).Rect.Stretched();
        panel.Object.Hide();
        return panel.Object;
    }
}
