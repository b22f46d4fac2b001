using System.Numerics;
using Raylib_cs;
using Snapjaw.Desktop.Rendering;
using Snapjaw.Kit.Cameras;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Widgets;
using RColor = Raylib_cs.Color;

namespace Snapjaw.Desktop.Interface;

/// <summary>
/// Draws a minimap: its background, the world seen from above (cut to a circle when the view is round),
/// a border, then the markers of the <see cref="MinimapController"/> that drives it (dimmer and smaller
/// when pinned to the edge) and the player's arrow in the middle.
/// </summary>
public sealed class MinimapPainter(MarkerPainter markers, MinimapImages? pictures)
{
    private const int CircleSegments = 48;
    private static readonly RColor Shadow = new(0, 0, 0, 60);

    /// <summary>Marker size in reference pixels.</summary>
    public const float MarkerSize = 13f;
    public const float PlayerSize = 22f;

    public void Draw(MinimapView view, ScreenRect rect, float scale, GameRuntime runtime)
    {
        var centre = rect.Centre;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var border = MathF.Max(1.5f, 3f * scale);
        var box = Shapes2D.Rect(rect.X, rect.Y, rect.Width, rect.Height);
        var drop = new Vector2(0f, MathF.Max(1f, 3f * scale));

        if (view.Circular)
        {
            Raylib.DrawCircleV(centre + drop, radius, Shadow);
            Raylib.DrawCircleV(centre, radius, view.Background.ToRaylib());
        }
        else
        {
            Raylib.DrawRectangleRec(Shapes2D.Rect(box.X + drop.X, box.Y + drop.Y, box.Width, box.Height), Shadow);
            Raylib.DrawRectangleRec(box, view.Background.ToRaylib());
        }

        if (pictures?.PictureOf(view) is { } picture)
        {
            // The picture is premultiplied (see MinimapImages), so it goes on with premultiplied blending.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            if (view.Circular) TexturedDisc(picture, rect, centre, radius);
            else Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), box, Vector2.Zero, 0f, RColor.White);
            Raylib.EndBlendMode();
        }

        var edge = view.Border.ToRaylib();
        if (edge.A > 0)
        {
            if (view.Circular) Raylib.DrawRing(centre, radius - border, radius, 0f, 360f, CircleSegments, edge);
            else Raylib.DrawRectangleLinesEx(box, border, edge);
        }

        if (ControllerOf(view, runtime) is not { } controller) return;
        var marks = controller.Markers;
        for (var i = 0; i < marks.Count; i++)
        {
            var marker = marks[i];
            var size = MarkerSize * scale * (marker.OnEdge ? 0.8f : 1f);
            var color = marker.Color.ToRaylib();
            if (marker.OnEdge) color = color.Fade(0.55f);
            markers.Draw(marker.Icon, marker.ScreenPosition, size, marker.Heading, color);
        }
        if (controller.PlayerMarker is { } player)
            markers.Draw(player.Icon, player.ScreenPosition, PlayerSize * scale, player.Heading, player.Color.ToRaylib());
    }

    /// <summary>The controller on the view's own object, else one elsewhere that names this view.</summary>
    private static MinimapController? ControllerOf(MinimapView view, GameRuntime runtime)
    {
        if (view.Object.Get<MinimapController>() is { IsActiveAndEnabled: true } own && own.View == view) return own;
        var controllers = runtime.Live.Of<MinimapController>();
        for (var i = 0; i < controllers.Count; i++)
            if (controllers[i].View == view) return controllers[i];
        return null;
    }

    /// <summary>The picture cut to the view's circle: a fan of wedges whose corners sample the picture where they lie.</summary>
    private static void TexturedDisc(Texture2D picture, ScreenRect rect, Vector2 centre, float radius)
    {
        Vector2 Uv(Vector2 p) => new((p.X - rect.X) / rect.Width, 1f - (p.Y - rect.Y) / rect.Height);
        var middle = Uv(centre);
        // Quads with the texture set first, as raylib's own textured shapes do: starting a batch of
        // another kind of primitive would fall back to the blank texture.
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < CircleSegments; i++)
        {
            var a0 = MathF.Tau * i / CircleSegments;
            var a1 = MathF.Tau * (i + 1) / CircleSegments;
            var p0 = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
            // Counter-clockwise on screen (raylib culls the other way round); the last corner repeats to make a triangle.
            Corner(middle, centre);
            Corner(Uv(p1), p1);
            Corner(Uv(p0), p0);
            Corner(Uv(p0), p0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 uv, Vector2 at)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
