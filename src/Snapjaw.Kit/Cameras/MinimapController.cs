using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// Keeps a <see cref="MinimapView"/> centred on <see cref="Player"/> (turned with the player's heading, or
/// north-up) and works out, after every frame step, where each marked object appears on it, for the
/// window host to draw. Objects that are removed drop off the list; hidden ones are not shown. Switching
/// the controller off hides its view, and switching it on shows it again.
/// </summary>
public sealed class MinimapController : Component, IAfterFrameStep
{
    private readonly List<MinimapMark> _marks = new();
    private readonly List<MinimapMarker> _markers = new();
    private bool _reportedNoView;

    public Transform? Player { get; set; }

    /// <summary>The view it drives; the one on its own object unless a layout names another.</summary>
    public MinimapView? View { get; set; }

    /// <summary>With true the player's heading is at the top of the map; with false north (+Z) is.</summary>
    public bool RotateWithPlayer { get; set; } = true;

    /// <summary>Marked objects off the map are pinned to its edge (true) or left out (false).</summary>
    public bool PinToEdge { get; set; } = true;

    public Color PlayerColor { get; set; } = Color.Yellow;
    public string PlayerIcon { get; set; } = "arrow";

    public IReadOnlyList<MinimapMark> Marks => _marks;

    /// <summary>This frame's markers of the marked objects, in the order they were marked.</summary>
    public IReadOnlyList<MinimapMarker> Markers => _markers;

    /// <summary>The player's marker (the middle of the map), or null without a player.</summary>
    public MinimapMarker? PlayerMarker { get; private set; }

    /// <summary>Shows <paramref name="target"/> on the map; marking it again changes its colour and icon.</summary>
    public void Mark(Transform target, Color color, string icon = "dot")
    {
        var index = _marks.FindIndex(m => m.Target == target);
        var mark = new MinimapMark(target, color, icon);
        if (index >= 0) _marks[index] = mark;
        else _marks.Add(mark);
    }

    public void Unmark(Transform target) => _marks.RemoveAll(m => m.Target == target);

    protected override void OnCreated() => View ??= Get<MinimapView>();

    protected override void OnEnabled()
    {
        if (View is not null) View.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (View is not null) View.Enabled = false;
        _markers.Clear();
        PlayerMarker = null;
    }

    public void OnAfterFrame()
    {
        if (View is null)
        {
            if (!_reportedNoView) Log.Warning($"{this} has no minimap view to drive; nothing is shown.");
            _reportedNoView = true;
            return;
        }
        FollowPlayer(View);
        _marks.RemoveAll(m => m.Target.Owner.IsRemoved);
        _markers.Clear();
        foreach (var mark in _marks)
        {
            if (!mark.Target.Owner.ActiveInScene) continue;
            var pixel = View.WorldToMap(mark.Target.Position);
            var onEdge = !View.Shows(pixel);
            if (onEdge && !PinToEdge) continue;
            if (onEdge) pixel = View.ClampToEdge(pixel);
            _markers.Add(new MinimapMarker(mark.Target, pixel, mark.Color, mark.Icon, HeadingOnMap(mark.Target, View), onEdge));
        }
    }

    private void FollowPlayer(MinimapView view)
    {
        if (Player is null || Player.Owner.IsRemoved)
        {
            PlayerMarker = null;
            return;
        }
        view.Centre = Player.Position;
        view.Yaw = RotateWithPlayer ? Rotations.YawOf(Player.Forward) : 0f;
        PlayerMarker = new MinimapMarker(Player, view.ScreenRect.Centre, PlayerColor, PlayerIcon, HeadingOnMap(Player, view), false);
    }

    private static float HeadingOnMap(Transform target, MinimapView view) => Rotations.YawOf(target.Forward) - view.Yaw;
}
