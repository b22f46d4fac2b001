/*
 * Builds one list of key pairs when the class initialises and derives a dictionary from it,
 * through which TryGet finds the game's key for a raylib key.
 */
using Raylib_cs;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Desktop.Input;

/// <summary>Raylib's key codes for the keys the game knows.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Raylib)> All = Build();

    private static List<(Key, KeyboardKey)> Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The offsets in these loops need both enums to number each run consecutively: i = 2 pairs
        // Key.A + 2 with KeyboardKey.A + 2.
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        // The keypad Enter is the same key to a player.
        map.Add((Key.Enter, KeyboardKey.KpEnter));
        return map;
    }

    /// <summary>
    /// Must stay below All, since static initialisers run in textual order and All would still be
    /// null. A raylib key listed twice would throw here; Enter may repeat because it is only a
    /// value.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = All.ToDictionary(p => p.Raylib, p => p.Key);

    public static bool TryGet(KeyboardKey raylibKey, out Key key) => ByRaylib.TryGetValue(raylibKey, out key);
}
