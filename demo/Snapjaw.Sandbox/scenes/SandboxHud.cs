/*
 * Builds the sandbox's on-screen interface under one root object and wires it to things already in
 * the scene. Build first puts the click sound and the platform service component on that root,
 * then hands them to the helpers that lay out each region, so the buttons share one sound source
 * and one event counter. The link to the scene runs through SandboxParts in both directions:
 * helpers read the music, creatures, boat and paintable objects from it, and give labels, the bite
 * button and the cooldown bar back to its camera cycler, focus switch and driver.
 */
using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Game.Scenes;
using Snapjaw.Kit;
using Snapjaw.Kit.Cameras;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Audio;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Sandbox.Scenes;

/// <summary>
/// The sandbox's interface. Top left: the music volume and the buttons for the camera, the focus, a
/// vibration and the studio's pages. Top middle: the welcome line, typed out. Top right: the minimap and
/// the paint buttons. Bottom: a stick to walk on the left, a stick to run and the bite button on the
/// right, and the controls in between. Every button clicks audibly, and the analytics count what is tried.
/// </summary>
public static class SandboxHud
{
    public const string WelcomeMessage = "Welcome to the sandbox... swim, bite, paint, drag and look around!";

    /// <summary>
    /// The keys named here are plain text, repeating the shortcuts set in SettingsColumn and
    /// PaintButtons (C, F, 1, 2 and 3). Changing a shortcut there means changing this text too.
    /// </summary>
    public const string HelpText =
        "<color=#FFD646>W/S</color> walk   <color=#FFD646>A/D</color> turn   <color=#FFD646>Shift</color> run   <color=#FFD646>Ctrl</color> or click: bite\n" +
        "Drag the crate off its pedestal   <color=#FFD646>C</color> camera   <color=#FFD646>F</color> focus   <color=#FFD646>1 2 3</color> paint\n" +
        "In the orbit view, drag to turn and tap the crocodile or the deer";

    private static readonly Color Highlight = new(255, 214, 70);
    private static readonly Color Card = new(18, 32, 48, 200);
    private static readonly Color Neutral = new(70, 130, 220);
    private static readonly Color Bite = new(215, 60, 50);
    /// <summary>
    /// At 238 wide in the 270 wide settings panel, a centred button leaves a margin of 16 on either
    /// side.
    /// </summary>
    private static readonly Vector2 ColumnButton = new(238, 50);

    /// <summary>
    /// Needs parts filled beforehand: music, cameras, focus, crocodile, driver, people, deer, cow,
    /// patrol boat and paintable objects are all read while building, so the HUD has to come after
    /// the code that makes them.
    /// </summary>
    public static void Build(SceneObject hud, SandboxMaterials m, SandboxParts parts)
    {
        var clicks = hud.Attach(new AudioSource { Clip = "click", Volume = 0.8f });
        var services = hud.Attach(new PlatformServiceButtons());
        var help = HelpPanel(hud);
        hud.Attach(new active_if { panel_ = help });

        SettingsColumn(hud, parts, services, clicks);
        Welcome(hud);
        Minimap(hud, parts);
        PaintButtons(hud, m, parts, services, clicks);
        MoveStick(hud);
        RunStickAndBite(hud, parts);
    }

    private static void SettingsColumn(SceneObject hud, SandboxParts parts, PlatformServiceButtons services, AudioSource clicks)
    {
        var column = Ui.Panel(hud, "SettingsPanel", Card);
        // Rows inside are placed by hand from the top of this panel. The last one, the status
        // label, ends at 336 + 44 = 380 of the 392 available, so a further row needs a taller
        // panel.
        column.Rect.Anchored(Vector2.Zero, new Vector2(16, 16), new Vector2(270, 392));

        var music = Ui.Label(column.Object, "MusicLabel", "Music", 20, TextAlignment.Left);
        music.Rect.Anchored(Vector2.Zero, new Vector2(16, 12), new Vector2(80, 30));
        var slider = Child(column.Object, "MusicVolume").Add<SliderWidget>();
        slider.Rect.Anchored(Vector2.Zero, new Vector2(96, 18), new Vector2(156, 18));
        slider.Interactable = true;
        slider.ShowHandle = true;
        slider.Fill = Highlight;
        // The slider starts from the volume the music already has. It is set before the handler
        // below is attached, so this first assignment cannot write back to the source.
        slider.Value = parts.Music.Volume;
        var source = parts.Music;
        slider.ValueChanged += volume => source.Volume = volume;

        // The starting caption agrees with SandboxCameras, where the follow rig is first in the
        // cycle and the only one of the three not disabled.
        var camera = ColumnButtonAt(column.Object, "CameraButton", "Camera: Follow", 62, Ui.ButtonColor, Key.C, clicks);
        // The helper has already bound the click sound, so these bindings are added after it.
        // Targets are given by method name: nameof keeps up with a rename, but the compiler does
        // not check that the text argument suits the method.
        camera.Bind(parts.Cameras, nameof(CameraRigCycler.Next)).Bind(services, nameof(PlatformServiceButtons.Track), "camera_cycled");
        parts.Cameras.Caption = CaptionOf(camera);

        // The caption matches the start state, in which the automatic focus is on and the sweep is
        // created disabled.
        var focus = ColumnButtonAt(column.Object, "FocusButton", "Focus: auto", 122, Ui.ButtonColor, Key.F, clicks);
        focus.Bind(parts.Focus, nameof(DepthOfFieldModeSwitch.Toggle)).Bind(services, nameof(PlatformServiceButtons.Track), "focus_switched");
        parts.Focus.Caption = CaptionOf(focus);

        ColumnButtonAt(column.Object, "VibrateButton", "Vibrate", 182, Neutral, Key.V, clicks)
            .Bind(services, nameof(PlatformServiceButtons.Vibrate)).Bind(services, nameof(PlatformServiceButtons.Track), "vibrated");

        var pages = Ui.Label(column.Object, "PagesLabel", "From the studio", 17);
        pages.Color = new Color(200, 215, 230);
        pages.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 242), new Vector2(238, 24), new Vector2(0.5f, 0f));
        // The two small buttons sit at -61 and 61, so 122 apart; at 114 wide each, that leaves a
        // gap of 8 between them.
        SmallButton(column.Object, "GamesButton", "Our games", new Vector2(-61, 288), clicks)
            .Bind(services, nameof(PlatformServiceButtons.OpenDeveloperPage));
        SmallButton(column.Object, "PrivacyButton", "Privacy", new Vector2(61, 288), clicks)
            .Bind(services, nameof(PlatformServiceButtons.OpenPrivacyPolicy));

        var status = Ui.Label(column.Object, "AnalyticsStatus", "", 15);
        status.Color = new Color(170, 190, 210);
        status.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 336), new Vector2(250, 44), new Vector2(0.5f, 0f));
        services.Status = status;
    }

    /// <summary>
    /// Returns the button with its click sound bound, so callers chain only what is particular to
    /// theirs. The caller picks the top: 62, 122 and 182 with a height of 50 leave 10 between rows.
    /// </summary>
    private static ButtonWidget ColumnButtonAt(SceneObject column, string name, string caption, float top, Color color, Key shortcut, AudioSource clicks)
    {
        var button = Ui.Button(column, name, caption, new Vector2(0.5f, 0f), ColumnButton, color);
        // With the pivot at the top centre, the position below measures from the panel's top edge
        // to the button's own top edge.
        button.Rect.Pivot = new Vector2(0.5f, 0f);
        button.Rect.Position = new Vector2(0, top);
        button.Shortcut = shortcut;
        CaptionOf(button).FontSize = 22;
        return button.Bind(clicks, nameof(AudioSource.Play));
    }

    private static ButtonWidget SmallButton(SceneObject column, string name, string caption, Vector2 at, AudioSource clicks)
    {
        var button = Ui.Button(column, name, caption, new Vector2(0.5f, 0f), new Vector2(114, 38), new Color(60, 80, 100));
        button.Rect.Position = at;
        CaptionOf(button).FontSize = 17;
        return button.Bind(clicks, nameof(AudioSource.Play));
    }

    private static void Welcome(SceneObject hud)
    {
        var banner = Ui.Panel(hud, "WelcomeBanner", Card);
        banner.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(-12, 16), new Vector2(680, 50), new Vector2(0.5f, 0f));
        banner.Object.Add<MenuAni>();
        // Starts empty because the typewriter supplies the text. The message has 66 characters, so
        // at 28 a second after a half-second delay it is complete after roughly 2.9 seconds.
        var line = Ui.Label(banner.Object, "WelcomeText", "", 19);
        line.Rect.Stretched(10);
        line.Color = Highlight;
        line.Object.Add<TypewriterText>().Type(WelcomeMessage, startDelay: 0.5f, charactersPerSecond: 28f);
    }

    private static void Minimap(SceneObject hud, SandboxParts parts)
    {
        var o = Child(hud, "Minimap");
        var view = o.Add<MinimapView>();
        view.Rect.Anchored(new Vector2(1f, 0f), new Vector2(-16, 16), new Vector2(190, 190));
        view.WorldSize = 110f;
        var controller = o.Add<MinimapController>();
        controller.Player = parts.Crocodile.Transform;
        // Marks are made once, for the people in the list at this moment; someone added to it
        // later gets no mark from here.
        foreach (var person in parts.People) controller.Mark(person.Transform, Color.White);
        controller.Mark(parts.Deer.Transform, new Color(240, 150, 60));
        controller.Mark(parts.Cow.Transform, new Color(200, 160, 120));
        controller.Mark(parts.PatrolBoat.Transform, new Color(90, 170, 255), "arrow");
    }

    private static void PaintButtons(SceneObject hud, SandboxMaterials m, SandboxParts parts, PlatformServiceButtons services, AudioSource clicks)
    {
        var panel = Ui.Panel(hud, "PaintPanel", Card);
        // The minimap above takes 190 from an offset of 16 and so ends at 206, which leaves 10
        // before this panel.
        panel.Rect.Anchored(new Vector2(1f, 0f), new Vector2(-16, 216), new Vector2(190, 84));
        var caption = Ui.Label(panel.Object, "PaintLabel", "Paint the totem", 17);
        caption.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(180, 24), new Vector2(0.5f, 0f));
        (string Name, Material Paint, Key Shortcut, float X)[] colours =
        [
            ("PaintRed", m.PaintRed, Key.Digit1, 0.2f), ("PaintBlue", m.PaintBlue, Key.Digit2, 0.5f), ("PaintYellow", m.PaintYellow, Key.Digit3, 0.8f),
        ];
        // One copy of the list, shared by the three buttons. Objects added to parts.Paintable
        // after this are not in it.
        var targets = parts.Paintable.ToArray();
        foreach (var (name, paint, shortcut, x) in colours)
        {
            // The x value is a fraction of the panel's width: 0.2, 0.5 and 0.8 of 190 give 38, 95
            // and 152, so the 44 wide buttons stand 13 apart. The face takes its colour from the
            // material it paints with.
            var button = Ui.Button(panel.Object, name, "", new Vector2(x, 0.64f), new Vector2(44, 44), paint.Color);
            button.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
            button.Object.Get<ImageWidget>()!.Outline = new Color(255, 255, 255, 200);
            button.Shortcut = shortcut;
            button.Object.Attach(new Buttons { Mat = paint, PaintObject = targets });
            // The event name comes from the material's name without its "paint " prefix, so a
            // material called "paint red" would be counted as "painted_red". Renaming a material
            // therefore changes what is counted.
            button.Bind(clicks, nameof(AudioSource.Play)).Bind(services, nameof(PlatformServiceButtons.Track), $"painted_{paint.Name.Replace("paint ", "")}");
        }
    }

    private static void MoveStick(SceneObject hud)
    {
        var stick = Stick(hud, "MoveStick", new Vector2(0f, 1f), new Vector2(40, -40), 200f, "MOVE");
        stick.HorizontalAxis = InputState.Horizontal;
        stick.VerticalAxis = InputState.Vertical;
    }

    private static void RunStickAndBite(SceneObject hud, SandboxParts parts)
    {
        var stick = Stick(hud, "RunStick", new Vector2(1f, 1f), new Vector2(-40, -40), 160f, "RUN");
        stick.HorizontalAxis = "";
        stick.VerticalAxis = "";
        // This stick feeds the run input by how far it is pushed rather than by direction;
        // steering stays with the move stick, which drives the horizontal and vertical inputs.
        stick.MagnitudeAxis = InputState.Run;

        var bite = Ui.Panel(hud, "BiteButton", Bite, ImageShape.Circle);
        bite.Outline = new Color(255, 255, 255, 200);
        bite.Rect.Anchored(new Vector2(1f, 1f), new Vector2(-232, -66), new Vector2(120, 120));
        Ui.Label(bite.Object, "Caption", "BITE", 30).Rect.Stretched();
        // Put together from a panel instead of Ui.Button because the driver takes a MyButton,
        // which needs both the press and the release. The relay forwards those two pointer events
        // to it.
        var button = bite.Object.Add<MyButton>();
        var relay = bite.Object.Add<PointerRelayWidget>();
        relay.PointerDown += button.OnPointerDown;
        relay.PointerUp += button.OnPointerUp;
        parts.Driver.BiteButton = button;

        var bar = Ui.Panel(hud, "BiteCooldown", new Color(0, 0, 0, 150));
        bar.Rect.Anchored(new Vector2(1f, 1f), new Vector2(-232, -36), new Vector2(120, 14));
        var fill = Ui.Panel(bar.Object, "Fill", Highlight);
        fill.Rect.Stretched(2);
        fill.FillOrigin = FillOrigin.Left;
        // The driver gets the inner fill, not the dark bar behind it, which stays whole as the
        // background.
        parts.Driver.CooldownBar = fill;
    }

    /// <summary>An on-screen stick in a corner, named above; the window draws its base and knob.</summary>
    private static JoystickWidget Stick(SceneObject hud, string name, Vector2 corner, Vector2 offset, float size, string caption)
    {
        var o = Child(hud, name);
        var stick = o.Add<JoystickWidget>();
        stick.Rect.Anchored(corner, offset, new Vector2(size, size));
        // Dark rather than pale, so the base reads on bright sand as well as on the sea.
        stick.BaseColor = new Color(12, 24, 36, 100);
        var label = Ui.Label(o, "Caption", caption, 16);
        label.Color = new Color(255, 255, 255, 200);
        // A height of 22 at an offset of -22 puts the caption's lower edge exactly on the stick's
        // top edge.
        label.Rect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, -22), new Vector2(size, 22), new Vector2(0.5f, 0f));
        return stick;
    }

    private static SceneObject HelpPanel(SceneObject hud)
    {
        var panel = Ui.Panel(hud, "HelpPanel", Card);
        panel.Rect.Anchored(new Vector2(0.5f, 1f), new Vector2(-30, -14), new Vector2(560, 86), new Vector2(0.5f, 1f));
        // The panel covers part of the play view, so it lets the pointer through; otherwise clicks
        // to bite and drags that start on the text would stop here.
        panel.BlocksPointer = false;
        Ui.Label(panel.Object, "HelpText", HelpText, 15).Rect.Stretched(8);
        return panel.Object;
    }

    /// <summary>
    /// Relies on the button having a child named "Caption" that holds a text label. Without one
    /// this fails with a null reference while the HUD is being built.
    /// </summary>
    private static TextLabel CaptionOf(ButtonWidget button) => button.Object.FindChild("Caption")!.Get<TextLabel>()!;

    /// <summary>
    /// For widgets added directly to an object, such as the slider, minimap and sticks. It creates
    /// the object in the parent's scene and puts it on the interface layer, which a plain
    /// CreateObject call here would leave unset.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.Layer = Layers.Interface;
        return o;
    }
}
