/*
 * Builds the splash scene in two layers: a backdrop with a slowly turning crocodile, then the
 * interface over it. The interface root carries LoadSplash, which the rest is wired to: the
 * progress bar holds a reference to it, the consent card's buttons call its methods, and it is
 * handed the card and the page notice. Build therefore adds LoadSplash before the widgets that
 * take it, and fills its fields once those widgets exist.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Frontend;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Animation;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// "Splash", the first scene: the game's name over the beach with the crocodile turning on the sand, a
/// bar that fills on the way to the main menu, and on the first launch the consent and privacy card.
/// The ad manager's object starts here and stays for the whole run.
/// </summary>
public static class SplashLayout
{
    public static readonly Vector3 CrocodileSpot = new(0f, 0f, 0.9f);
    public const float CrocodileTurnSpeed = 14f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        FrontendBackdrop.Build(scene);
        Crocodile(scene);

        var ui = Ui.Root(scene, "Interface");
        var highlighter = ui.Object.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = true;
        ui.Object.Add<Splash_KT42>();
        var splash = ui.Object.Add<LoadSplash>();

        Title(ui.Object);
        ProgressBar(ui.Object, splash);
        var (panel, accept) = ConsentPanel(ui.Object, splash);
        splash.consent = panel;
        splash.pageNotice = MenuWidgets.PageNotice(ui.Object, new Vector2(0.5f, 0f), new Vector2(0, 16));
        // The accept button is named here so that the keyboard prefers it to the privacy button
        // beside it.
        highlighter.PreferredFocus = [accept];

        AdsManagerLayout.Build(scene);
    }

    /// <summary>
    /// Two objects share the work: the parent holds the place, the starting yaw and the spin, while
    /// the child holds the scale, the mesh and the idle clip. The turning and the animation thus
    /// act on separate transforms. The model is that of the first entry in CrocodileSkins.All.
    /// </summary>
    private static void Crocodile(Scene scene)
    {
        var display = scene.CreateObject("CrocodileDisplay").At(CrocodileSpot);
        display.Transform.LocalRotation = Rotations.Yaw(200f);
        display.Add<Rotate>().speed = CrocodileTurnSpeed;
        var croc = scene.CreateObject("Crocodile", display);
        croc.Transform.LocalScale = new Vector3(1.25f);
        MeshRenderer.On(croc, MeshShape.Model, Vector3.One, CrocodileSkins.Material()).ModelKind = CrocodileSkins.All[0].ModelKind;
        croc.Add<ClipPlayer>().AddClip("idleStand", 2.4f);
    }

    /// <summary>
    /// Offsets count down from the top edge: the title's box runs from 58 to 188 and the tagline's
    /// starts at 186, so moving or resizing one means moving the other.
    /// </summary>
    private static void Title(SceneObject ui)
    {
        var title = Ui.Caption(ui, "Title", "SNAPJAW", 118, MenuWidgets.Gold);
        title.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 58), new Vector2(900, 130), new Vector2(0.5f, 0f));
        var tagline = Ui.Caption(ui, "Tagline", "The beach is hungry.", 34);
        tagline.Bold = false;
        tagline.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 186), new Vector2(900, 46), new Vector2(0.5f, 0f));
    }

    /// <summary>
    /// SplashProgressBar is given the splash, the caption and the fill, and the fill starts at
    /// zero. Offsets count up from the bottom edge: the bar covers 44 to 68 and the caption 74 to
    /// 110, which leaves 6 between them. The fill keeps 3 inside the bar on each side.
    /// </summary>
    private static void ProgressBar(SceneObject ui, LoadSplash splash)
    {
        var bar = ui.Add<SplashProgressBar>();
        bar.splash = splash;
        var caption = Ui.Caption(ui, "LoadingText", "", 26);
        caption.Bold = false;
        caption.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(700, 36), Centre);
        bar.caption = caption;
        var back = Ui.Panel(ui, "ProgressBar", new Color(10, 20, 32, 170));
        back.Outline = new Color(255, 255, 255, 90);
        back.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(640, 24), Centre);
        var fill = Ui.Panel(back.Object, "Fill", MenuWidgets.Gold);
        fill.Rect.Stretched(3);
        fill.FillAmount = 0f;
        bar.fill = fill;
    }

    /// <summary>
    /// Returns the dialog's outer dimming object, not the card, as the panel that LoadSplash holds,
    /// together with the button for the keyboard focus.
    /// </summary>
    private static (SceneObject Panel, ButtonWidget Accept) ConsentPanel(SceneObject ui, LoadSplash splash)
    {
        var (dim, card, _) = Ui.Dialog(ui, "ConsentPanel", new Vector2(780, 430), MenuWidgets.Gold);
        var heading = Ui.Label(card.Object, "Heading", "BEFORE YOU PLAY", 44);
        heading.Bold = true;
        heading.Color = MenuWidgets.Gold;
        heading.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(700, 56), Centre);
        Ui.Label(card.Object, "Message",
                "Snapjaw shows ads between screens to stay free.\n" +
                "Your progress is kept on this computer only.\n" +
                "Read how we treat your data in our privacy policy.", 26)
            .Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(700, 130), Centre);

        var accept = Ui.Button(card.Object, "AcceptButton", "ACCEPT & PLAY", new Vector2(0.5f, 1f), new Vector2(330, 80), MenuWidgets.Go);
        // Replaces the offset from the card's bottom centre. With centres at -180 and 180 and a
        // width of 330, the two buttons leave a gap of 30 between them and 45 to each side of the
        // 780 wide card.
        accept.Rect.Position = new Vector2(-180, -72);
        accept.Bind(splash, nameof(LoadSplash.MainMenu));
        var privacy = Ui.Button(card.Object, "PrivacyButton", "PRIVACY POLICY", new Vector2(0.5f, 1f), new Vector2(330, 80), MenuWidgets.Blue);
        privacy.Rect.Position = new Vector2(180, -72);
        privacy.Bind(splash, nameof(LoadSplash.PrivacyPolicy));
        return (dim.Object, accept);
    }
}
