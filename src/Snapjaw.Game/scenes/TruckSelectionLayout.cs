/*
 * Assembles the screen where a crocodile skin is looked at, bought and chosen. Build makes the
 * stand and one turning object per skin, then the interface, and stores what changes in the fields
 * of TruckSelectionScript_KT42, whose methods the buttons call by name. The skin array must be
 * filled before Header and Paging, which read it. Skins, prices and titles are parallel arrays in
 * the order of CrocodileSkins.All, so one index picks the same skin in each. Dialog and loading
 * card are built last so that they cover the rest.
 */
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
/// The skin screen "TruckSelection": the crocodile on a display stand on the beach, turning slowly,
/// paging buttons at the sides (arrow keys), the skin's name, the wallet, and under the stand either
/// the select button or the lock, price tag and buy button (Enter takes whichever is shown). Esc goes
/// back. The insufficient-coins dialog and the loading card sit over everything.
/// </summary>
public static class TruckSelectionLayout
{
    /// <summary>
    /// Height of the stand's upper surface. The stand's parts and the skins are placed from it, so
    /// changing it moves them together.
    /// </summary>
    public const float StandTop = 0.4f;
    /// <summary>
    /// Degrees each skin is turned before it is first seen, about the same axis as the later spin.
    /// </summary>
    public const float FirstYaw = 215f;

    /// <summary>The skin is shown a little larger than life, so its markings read from the camera.</summary>
    public const float ShowScale = 1.3f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Go = new(70, 190, 95);
    private static readonly Color Leave = new(70, 130, 220);
    private static readonly Color Dark = new(18, 32, 48, 210);
    private static readonly Color Gold = new(255, 214, 70);

    public static void Build(Scene scene)
    {
        var music = FrontendBackdrop.Build(scene);
        var screen = scene.CreateObject("TruckSelection").Add<TruckSelectionScript_KT42>();
        screen.Object.Add<LeftoverBannerHider>();
        screen.Music = music;

        Stand(scene);
        var animals = scene.CreateObject("Animals");
        screen.Animals = animals;
        // Only the first skin starts visible; this agrees with the name Header shows at first and
        // with the left button starting hidden.
        screen.Trucks = CrocodileSkins.All.Select((skin, i) => Skin(animals, skin, shown: i == 0)).ToArray();
        // Same order and length as Trucks. Sorting or filtering one without the other would show a
        // price against the wrong skin.
        screen.UnlockPrice = CrocodileSkins.All.Select(s => s.Price).ToArray();

        var ui = Ui.Root(scene, "Interface");
        ui.Object.Add<ButtonHighlighter>();
        Header(ui.Object, screen);
        Paging(ui.Object, screen);
        Purchase(ui.Object, screen);
        screen.InsufficientCashDialogue = InsufficientCoinsDialog(ui.Object, screen);
        screen.loading = LoadingCard(ui.Object);
    }

    /// <summary>
    /// Stacks three cylinders: a body 0.3 high, a wider rim centred at 0.35 that fills 0.3 to 0.4,
    /// and a thin, narrower top plate at 0.4, so the rim shows as a ring round the plate.
    /// </summary>
    private static void Stand(Scene scene)
    {
        var stand = scene.CreateObject("DisplayStand");
        MeshRenderer.On(stand, MeshShape.Cylinder, new Vector3(4.6f, StandTop - 0.1f, 4.6f), new Material("stand", new Color(236, 236, 240))).Offset = new Vector3(0, (StandTop - 0.1f) / 2f, 0);
        var rim = scene.CreateObject("Rim", stand).At(new Vector3(0, StandTop - 0.05f, 0));
        MeshRenderer.On(rim, MeshShape.Cylinder, new Vector3(4.8f, 0.1f, 4.8f), new Material("stand rim", new Color(255, 170, 40)));
        var top = scene.CreateObject("Top", stand).At(new Vector3(0, StandTop, 0));
        MeshRenderer.On(top, MeshShape.Cylinder, new Vector3(4.3f, 0.02f, 4.3f), new Material("stand top", new Color(60, 70, 90)));
    }

    /// <summary>
    /// The skin turns about its own z axis, so the turning object lies with z pointing up and the model
    /// inside it is stood back upright: the display then spins about the vertical.
    /// </summary>
    private static SceneObject Skin(SceneObject animals, CrocodileSkin skin, bool shown)
    {
        var turner = animals.Scene.CreateObject(skin.Name, animals).At(new Vector3(0, StandTop, 0));
        // Tipping comes first so that the local z axis is already vertical when the next line
        // turns about it. In the reverse order the starting turn would be made about a level axis.
        turner.Transform.LocalRotation = Rotations.FromEulerDegrees(-90f, 0f, 0f);
        turner.Transform.RotateLocal(new Vector3(0f, 0f, FirstYaw));
        var model = animals.Scene.CreateObject("Model", turner);
        // Cancels the parent's -90 degrees, leaving the model with just the turn about the
        // vertical.
        model.Transform.LocalRotation = Rotations.FromEulerDegrees(90f, 0f, 0f);
        // Scaled here and not on the turning object, which keeps its own scale of one.
        model.Transform.LocalScale = new Vector3(ShowScale);
        MeshRenderer.On(model, MeshShape.Model, Vector3.One, CrocodileSkins.Material()).ModelKind = skin.ModelKind;
        turner.SetActive(shown);
        return turner;
    }

    private static void Header(SceneObject ui, TruckSelectionScript_KT42 screen)
    {
        Ui.BackButton(ui).Bind(screen, nameof(TruckSelectionScript_KT42.BackBtn));

        var title = Ui.Caption(ui, "Title", "CHOOSE YOUR CROC", 46);
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(700, 64), new Vector2(0.5f, 0f));

        // Needs at least one skin, as reading the first title from an empty list would throw.
        var name = Ui.Caption(ui, "SkinName", CrocodileSkins.All[0].Title, 36, Gold);
        name.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(600, 48), new Vector2(0.5f, 0f));
        var caption = ui.Add<ShownSkinCaption>();
        // Takes the skin objects and titles as matching arrays, so the title at an index has to
        // belong to the skin at that index.
        caption.skins = screen.Trucks;
        caption.titles = CrocodileSkins.All.Select(s => s.Title).ToArray();
        caption.caption = name;

        screen.CoinText = WalletBox.Build(ui, WalletKind.Croc, "CoinText");
    }

    private static void Paging(SceneObject ui, TruckSelectionScript_KT42 screen)
    {
        // Chevrons, as on the character screen: the pair reads as "previous / next", where a skip-to-end
        // icon on the right read as a different kind of button from the left one's arrow.
        var left = Ui.Button(ui, "LeftButton", "", new Vector2(0.09f, 0.5f), new Vector2(110, 110), Dark);
        left.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        Chevron(left, "<");
        left.Shortcut = Key.Left;
        left.Bind(screen, nameof(TruckSelectionScript_KT42.LeftClickMethod));
        // Nothing comes before the first skin, so there is no way left at the start.
        left.Object.SetActive(false);
        screen.LeftButton = left.Object;

        var right = Ui.Button(ui, "RightButton", "", new Vector2(0.91f, 0.5f), new Vector2(110, 110), Dark);
        right.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        Chevron(right, ">");
        right.Shortcut = Key.Right;
        right.Bind(screen, nameof(TruckSelectionScript_KT42.RightClickMethod));
        // Shown from the start only if there is a second skin to go to.
        right.Object.SetActive(screen.Trucks.Length > 1);
        screen.RightButton = right.Object;
    }

    /// <summary>
    /// The button is made with an empty caption and this label is stretched over all of it, which
    /// centres the sign at a size of its own.
    /// </summary>
    private static void Chevron(ButtonWidget button, string text)
    {
        var caption = Ui.Label(button.Object, "Chevron", text, 64);
        caption.Bold = true;
        caption.Rect.Stretched();
    }

    /// <summary>
    /// Makes both sets of controls for a skin, locked and unlocked, and leaves the unlocked one
    /// showing: lock, price tag and buy button start hidden, select visible. The screen gets each
    /// object so that it can swap the sets.
    /// </summary>
    private static void Purchase(SceneObject ui, TruckSelectionScript_KT42 screen)
    {
        var lockBadge = Ui.Panel(ui, "LockImg", new Color(18, 32, 48, 170), ImageShape.Circle);
        lockBadge.Icon = "lock";
        // Lies over the display, so it must not swallow presses meant for what is behind it.
        lockBadge.BlocksPointer = false;
        lockBadge.Rect.Anchored(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(120, 120), Centre);
        lockBadge.Object.SetActive(false);
        screen.LockImg = lockBadge.Object;

        var tag = Ui.Panel(ui, "PriceTag", Dark);
        tag.Outline = WalletKind.Croc.Color with { A = 160 };
        tag.Rect.Anchored(new Vector2(0.5f, 0.73f), Vector2.Zero, new Vector2(330, 70), Centre);
        // A clear panel draws only its icon, which is how a bare picture is placed here.
        var coin = Ui.Panel(tag.Object, "CoinIcon", Color.Clear);
        coin.Icon = WalletKind.Croc.Icon;
        coin.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(48, 48), new Vector2(0f, 0.5f));
        var price = Ui.Label(tag.Object, "LockInfo", "", 34);
        price.Color = WalletKind.Croc.Color;
        price.Bold = true;
        // Moved 28 right to make room for the coin: on the 330 wide tag the label covers 68 to
        // 318, while the coin covers 16 to 64.
        price.Rect.Anchored(new Vector2(0.5f, 0.5f), new Vector2(28, 0), new Vector2(250, 56), Centre);
        tag.Object.SetActive(false);
        screen.priceTag = tag.Object;
        screen.LockInfo = price;

        var buy = Ui.Button(ui, "BuyButton", "Buy", new Vector2(0.5f, 0.87f), new Vector2(320, 86), Ui.ButtonColor);
        IconAtLeft(buy, WalletKind.Croc.Icon);
        // Buy and select share place, size and the Enter key, so only one of them should be active
        // at a time.
        buy.Shortcut = Key.Enter;
        buy.Bind(screen, nameof(TruckSelectionScript_KT42.UnlockGun));
        buy.Object.SetActive(false);
        screen.BuyBtn = buy.Object;

        var select = Ui.Button(ui, "SelectButton", "Select", new Vector2(0.5f, 0.87f), new Vector2(320, 86), Go);
        IconAtLeft(select, "play");
        select.Shortcut = Key.Enter;
        select.Bind(screen, nameof(TruckSelectionScript_KT42.SelectButton));
        screen.NextBtn = select.Object;
    }

    private static SceneObject InsufficientCoinsDialog(SceneObject ui, TruckSelectionScript_KT42 screen)
    {
        // A press beside the card, or Enter, closes the dialog too; Esc goes to its OK button.
        var (backdrop, card, outside) = Ui.Dialog(ui, "InsufficientCashDialogue", new Vector2(640, 360), WalletKind.Croc.Color, pressBesideCloses: true);
        outside!.Shortcut = Key.Enter;
        // The dialog's own object goes along as the argument, so Ok is told which dialog it was
        // called from. The OK button passes the same one.
        outside.Bind(screen, nameof(TruckSelectionScript_KT42.Ok), backdrop.Object);
        var coin = Ui.Panel(card.Object, "CoinIcon", Color.Clear);
        coin.Icon = WalletKind.Croc.Icon;
        coin.Rect.Anchored(new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(70, 70), Centre);
        var title = Ui.Label(card.Object, "Title", "Not enough CROC COINS", 46);
        title.Bold = true;
        title.Color = Gold;
        title.Rect.Anchored(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(580, 60), Centre);
        Ui.Label(card.Object, "Message", "Win crocodile levels\nto earn more CROC COINS.", 28).Rect.Anchored(new Vector2(0.5f, 0.59f), Vector2.Zero, new Vector2(580, 76), Centre);
        var ok = Ui.Button(card.Object, "OkButton", "OK", new Vector2(0.5f, 0.84f), new Vector2(220, 70), Go);
        // Between them the two buttons hold Enter and Esc, the keys that otherwise buy or go back
        // on the screen below.
        ok.Shortcut = Key.Escape;
        ok.Bind(screen, nameof(TruckSelectionScript_KT42.Ok), backdrop.Object);
        backdrop.Object.SetActive(false);
        return backdrop.Object;
    }

    /// <summary>
    /// Stretches over the whole interface and is nearly opaque, 235 of 255, so little of the screen
    /// shows through while it is on. It starts hidden.
    /// </summary>
    private static SceneObject LoadingCard(SceneObject ui)
    {
        var backdrop = Ui.Panel(ui, "Loading", new Color(10, 20, 32, 235), ImageShape.Rectangle);
        backdrop.Rect.Stretched();
        var label = Ui.Label(backdrop.Object, "Caption", "Loading...", 48);
        label.Bold = true;
        label.Rect.Anchored(Centre, Vector2.Zero, new Vector2(600, 70), Centre);
        backdrop.Object.SetActive(false);
        return backdrop.Object;
    }

    /// <summary>
    /// Sizes the icon from the button's height, so the button must have its size already. A height
    /// of 86 gives an icon 51.6 across, set 25.8 in from the left edge.
    /// </summary>
    internal static void IconAtLeft(ButtonWidget button, string icon)
    {
        var size = button.Rect.Size;
        var mark = Ui.Panel(button.Object, "Icon", Color.Clear);
        mark.Icon = icon;
        // Lets a press on the icon through to the button beneath it.
        mark.BlocksPointer = false;
        mark.Rect.Anchored(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 0), new Vector2(size.Y * 0.6f, size.Y * 0.6f));
    }
}
