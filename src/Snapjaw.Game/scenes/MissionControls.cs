using System.Numerics;
using Snapjaw.Game.Characters;
using Snapjaw.Game.Level;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Widgets;
using Snapjaw.Game.State;

namespace Snapjaw.Game.Scenes;

/// <summary>
/// The on-screen controls of a mission level (the interface manager's <c>PlayerControl</c>, hidden until
/// play): the MOVE stick bottom left feeding the cross-platform layer (forward, back, and turning at full
/// deflection across), and bottom right the ATTACK button and above it the RUN button, held to run.
/// </summary>
public static class MissionControls
{
    private static readonly Color StickBase = new(12, 24, 36, 100);
    private static readonly Color AttackColor = new(215, 60, 50);
    private static readonly Color RunColor = new(255, 170, 40);

    public static SceneObject Build(SceneObject hud, UiManager ui)
    {
        var group = Ui.Group(hud, "PlayerControl");

        var o = GameplayPieces.Child(group, "MoveStick");
        o.Layer = Layers.Interface;
        var stick = o.Add<JoystickWidget>();
        stick.LayerName = InputLayerNames.CrossPlatform;
        stick.HorizontalAxis = InputState.Horizontal;
        stick.VerticalAxis = InputState.Vertical;
        stick.Rect.Anchored(new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(210, 210));
        stick.BaseColor = StickBase;
        Ui.StickCaption(o, "MOVE");

        var attack = Ui.Button(group, "AttackButton", "BITE", new Vector2(1f, 1f), new Vector2(140, 140), AttackColor);
        attack.Rect.Position = new Vector2(-120, -110);
        attack.Object.Get<ImageWidget>()!.Shape = ImageShape.Circle;
        attack.Object.Get<ImageWidget>()!.Outline = new Color(255, 255, 255, 200);
        attack.Bind(ui, nameof(UiManager.Attack));
        var keys = PlayerKeys.Of(hud.Scene.Runtime);
        ControlKeyHint.Add(attack.Object, PlayerKeys.Text(keys[ControlKeys.Bite]), 140f);

        var run = Ui.Panel(group, "RunButton", RunColor, ImageShape.Circle);
        run.Outline = new Color(255, 255, 255, 200);
        run.Rect.Anchored(new Vector2(1f, 1f), new Vector2(-250, -60), new Vector2(104, 104));
        Ui.Label(run.Object, "Caption", "RUN", 28).Rect.Stretched();
        ControlKeyHint.Add(run.Object, PlayerKeys.Text(keys[ControlKeys.Run]), 104f);
        var relay = run.Object.Add<PointerRelayWidget>();
        run.Object.Attach(new HoldToRun { Relay = relay });

        group.SetActive(false);
        return group;
    }
}
