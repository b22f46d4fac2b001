/*
 * Lays out a simple screen that can serve any scene, since its title is the scene's own name.
 * Build sets a camera over a sand plane, then creates an interface root that carries
 * PlaceholderScreen and ButtonHighlighter. The buttons come last and are bound by method name to
 * that one PlaceholderScreen, some with a scene name or ad kind as the argument it receives.
 */
using System.Numerics;
using Snapjaw.Game.Frontend;
using Snapjaw.Kit.Input;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Rendering;
using Snapjaw.Runtime.Scenes;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Game.Scenes;

/// <summary>A stand-in for a screen that is not built yet: it says so and offers the way on.</summary>
public static class PlaceholderLayout
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").At(new Vector3(0, 4, -10));
        camera.Add<Camera>();
        scene.CreateObject("Atmosphere").Add<SceneAtmosphere>();

        var ground = scene.CreateObject("Ground");
        MeshRenderer.On(ground, MeshShape.Plane, new Vector3(60, 1, 60), new Material("sand", new Color(230, 210, 160), SurfaceKind.Sand));

        var ui = Ui.Root(scene, "Interface");
        var screen = ui.Object.Add<PlaceholderScreen>();
        var highlighter = ui.Object.Add<ButtonHighlighter>();
        highlighter.KeyboardFocus = true;
        // Alpha 200 of 255 lets the scene show faintly through, and the panel comes before the
        // labels and buttons so that they lie over it.
        Ui.Panel(ui.Object, "Backdrop", new Color(20, 40, 60, 200)).Rect.Stretched(120);
        Ui.Label(ui.Object, "Title", scene.Name, 64).Rect.Anchored(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 90), new Vector2(0.5f, 0.5f));
        Ui.Label(ui.Object, "Note", "This place opens in a later update. Until then, hunt on the beach.", 30)
            .Rect.Anchored(new Vector2(0.5f, 0.41f), Vector2.Zero, new Vector2(1000, 60), new Vector2(0.5f, 0.5f));
        // The crocodile family's own road: skins, then levels, then the hunt.
        Ui.Button(ui.Object, "ChooseSkin", "Choose a crocodile skin", new Vector2(0.5f, 0.53f), new Vector2(460, 76))
            .Bind(screen, nameof(PlaceholderScreen.Go), SceneNames.TruckSelection);
        Ui.Button(ui.Object, "PlayLevel", "Play the crocodile level", new Vector2(0.5f, 0.65f), new Vector2(460, 76))
            .Bind(screen, nameof(PlaceholderScreen.PlayCrocodileLevel));
        var mainMenu = Ui.Button(ui.Object, "MainMenu", "Main menu", new Vector2(0.5f, 0.77f), new Vector2(460, 76))
            .Bind(screen, nameof(PlaceholderScreen.Go), SceneNames.MainMenu);
        // Escape and the keyboard's starting focus both belong to this button, so leaving needs no
        // pointer.
        mainMenu.Shortcut = Key.Escape;
        highlighter.StartFocus = mainMenu;

        // Until the menus that show ads exist, these let a player see each kind of ad.
        string[][] ads = [["Banner", "banner"], ["Medium banner", "medium"], ["Bottom banner", "bottomright"], ["Interstitial", "interstitial"], ["Rewarded video", "rewarded"]];
        // Index 2 is the middle of the five, so it lands on 0.5 and the row runs from 0.18 to 0.82
        // of the width. Another entry needs a new middle and step: a sixth would sit at 0.98.
        for (var i = 0; i < ads.Length; i++)
            Ui.Button(ui.Object, "Ad " + ads[i][1], ads[i][0], new Vector2(0.5f + (i - 2) * 0.16f, 0.12f), new Vector2(190, 52), new Color(120, 170, 230))
                .Bind(screen, nameof(PlaceholderScreen.ShowAd), ads[i][1]);
    }
}
