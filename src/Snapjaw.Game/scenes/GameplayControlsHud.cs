using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Presentation;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The on-screen controls of a crocodile level: the move stick bottom left (the cross-platform layer:
/// forward, back and sidestep), the turn stick bottom right (the joystick-control layer, across only),
/// and above the turn stick the bite button and the speed button that toggles walking and running.
/// Built before the panels, so a shown panel covers them and takes the presses.
/// </summary>
public static class GameplayControlsHud
{
    private static readonly Color StickBase = new(12, 24, 36, 100);
    private static readonly Color BiteColor = new(215, 60, 50);
    private static readonly Color SpeedColor = new(255, 170, 40);

    /// <summary>Builds the controls and gives back their objects, for the fade that shows and hides them.</summary>
    public static SceneObject[] Build(SceneObject hud, SceneObject[] animals)
    {
        var move = Stick(hud, "MoveStick", new Vector2(0f, 1f), new Vector2(40, -40), 210f, "MOVE", InputLayerNames.CrossPlatform);
        move.HorizontalAxis = InputState.Horizontal;
        move.VerticalAxis = InputState.Vertical;
        var turn = Stick(hud, "TurnStick", new Vector2(1f, 1f), new Vector2(-40, -40), 190f, "TURN", InputLayerNames.JoystickControl);
        turn.HorizontalAxis = InputState.Horizontal;
        turn.VerticalAxis = "";

        var bite = BiteButton(hud);
        var speed = Ui.Button(hud, "SpeedButton", "RUN", new Vector2(1f, 1f), new Vector2(104, 104), SpeedColor);
        speed.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        speed.Object.Get<ImageWidget>()!.Outline = new Color(255, 255, 255, 200);
        speed.Rect.Position = new Vector2(-135, -318);
        speed.Object.Attach(new SpeedButtonLook
        {
            Caption = speed.Object.FindChild("Caption")?.Get<TextLabel>(),
            Face = speed.Object.Get<ImageWidget>(),
            WalkingColor = SpeedColor,
        });
        foreach (var animal in animals)
        {
            if (animal.Get<AnimalController_KT42>() is not { } controller) continue;
            speed.Bind(controller, nameof(AnimalController_KT42.SpeedButton));
            if (animal.Get<PredatorControls>() is { } controls) controls.BiteButton = bite;
        }
        var keys = PlayerKeys.Of(hud.Scene.Runtime);
        ControlKeyHint.Add(bite.Object, PlayerKeys.Text(keys[ControlKeys.Bite]), 130f);
        ControlKeyHint.Add(speed.Object, PlayerKeys.Text(keys[ControlKeys.Run]), 104f);
        return [move.Object, turn.Object, bite.Object, speed.Object];
    }

    private static MyButton BiteButton(SceneObject hud)
    {
        var image = Ui.Panel(hud, "BiteButton", BiteColor, ImageShape.Circle);
        image.Outline = new Color(255, 255, 255, 200);
        image.Rect.Anchored(new Vector2(1f, 1f), new Vector2(-250, -50), new Vector2(130, 130));
        Ui.Label(image.Object, "Caption", "BITE", 32).Rect.Stretched();
        var button = image.Object.Add<MyButton>();
        var relay = image.Object.Add<PointerRelayWidget>();
        relay.PointerDown += button.OnPointerDown;
        relay.PointerUp += button.OnPointerUp;
        return button;
    }

    private static JoystickWidget Stick(SceneObject hud, string name, Vector2 corner, Vector2 offset, float size, string caption, string layer)
    {
        var o = hud.Scene.CreateObject(name, hud);
        o.Layer = Layers.Interface;
        var stick = o.Add<JoystickWidget>();
        stick.LayerName = layer;
        stick.Rect.Anchored(corner, offset, new Vector2(size, size));
        stick.BaseColor = StickBase;
        Ui.StickCaption(o, caption);
        return stick;
    }
}
