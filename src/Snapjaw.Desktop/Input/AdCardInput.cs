using System.Numerics;
using Snapjaw.Desktop.Interface;
using Snapjaw.Kit.Ads;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Desktop.Input;

/// <summary>
/// While an ad card is up, the player's input goes to the card and the game behind it sees an idle
/// frame. A click on the close button, or Esc, closes the card; a click elsewhere on an interstitial
/// is a click on the advertisement. Keys and the button held while the card was up stay hidden from the
/// game until they are let go, so the Esc that closed a card does not also pause the game.
/// </summary>
public sealed class AdCardInput
{
    private static readonly Vector2 Nowhere = new(-10_000f, -10_000f);

    private readonly InputFrame _idle = new();
    private readonly HashSet<Key> _swallowed = new();
    private readonly InputFrame _filtered = new();
    private bool _swallowLeft;
    private bool _wasLeftHeld;
    private bool _wasEscapeHeld;

    /// <summary>The frame the game gets: <paramref name="devices"/>, or an idle one while a card takes the input.</summary>
    public InputFrame Route(InputFrame devices, AdScreen? ads, ScreenInfo screen)
    {
        var card = ads?.Card;
        var leftWentDown = (devices.LeftHeld && !_wasLeftHeld) || devices.LeftClicksWithinFrame > 0;
        var escapeWentDown = (devices.HeldKeys.Contains(Key.Escape) && !_wasEscapeHeld) || devices.KeysPressedWithinFrame.Contains(Key.Escape);
        _wasLeftHeld = devices.LeftHeld;
        _wasEscapeHeld = devices.HeldKeys.Contains(Key.Escape);

        if (card is not null)
        {
            _swallowed.UnionWith(devices.HeldKeys);
            _swallowed.UnionWith(devices.KeysPressedWithinFrame);
            _swallowLeft |= devices.LeftHeld || devices.LeftClicksWithinFrame > 0;
            if (escapeWentDown) card.Close();
            else if (leftWentDown)
            {
                if (AdOverlayLayout.CloseButton(screen).Contains(devices.MousePosition)) card.Close();
                else if (card.Kind == AdCardKind.Interstitial) card.LeaveGame();
            }
            _idle.MousePosition = Nowhere;
            return _idle;
        }

        if (_swallowed.Count == 0 && !_swallowLeft) return devices;
        _swallowed.IntersectWith(devices.HeldKeys);
        if (!devices.LeftHeld) _swallowLeft = false;
        _filtered.CopyFrom(devices);
        _filtered.HeldKeys.ExceptWith(_swallowed);
        _filtered.KeysPressedWithinFrame.ExceptWith(_swallowed);
        if (_swallowLeft)
        {
            _filtered.LeftHeld = false;
            _filtered.LeftClicksWithinFrame = 0;
        }
        return _filtered;
    }
}
