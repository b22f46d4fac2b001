using Snapjaw.Runtime;
using Snapjaw.Runtime.Diagnostics;
using Snapjaw.Runtime.Input;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Game.State;

/// <summary>
/// The keys the player's actions are on, read from the saved names (<see cref="ControlKeys"/>). A saved
/// name that is no key, a reserved key or a key another action already has is logged once and that
/// action keeps its default; should defaults then clash, every action goes back to its default. Nothing
/// is written back until the player changes a key, so a bad value is never made worse.
/// </summary>
public sealed class PlayerKeys
{
    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private readonly Key[] _first;
    private readonly Key[][] _keys;

    // What the store held when these keys were read: while it holds the same, the keys stand as read.
    private readonly string?[] _readFrom;

    private PlayerKeys(Key[] first, string?[] readFrom)
    {
        _first = first;
        _readFrom = readFrom;
        _keys = new Key[first.Length][];
        for (var i = 0; i < first.Length; i++)
        {
            var fixedKey = ControlKeys.All[i].Fixed;
            // A fixed second key given to another action belongs to that action alone.
            _keys[i] = fixedKey == Key.None || fixedKey == first[i] || Array.IndexOf(first, fixedKey) >= 0 ? [first[i]] : [first[i], fixedKey];
        }
    }

    /// <summary>Every action on its default key.</summary>
    public static PlayerKeys Defaults { get; } = new([.. ControlKeys.All.Select(a => a.Default)], new string?[ControlKeys.All.Length]);

    /// <summary>The key the player chose for <paramref name="action"/> (its default until they choose).</summary>
    public Key this[ControlAction action] => _first[IndexOf(action)];

    /// <summary>Every key that does <paramref name="action"/>: the chosen one, then its fixed second key if that is still its own.</summary>
    public Key[] KeysOf(ControlAction action) => _keys[IndexOf(action)];

    /// <summary>The saved keys of this runtime's store, read again only when a saved name changed (so a bad one is logged once).</summary>
    public static PlayerKeys Of(GameRuntime runtime)
    {
        var known = runtime.Services.Get<PlayerKeys>();
        if (known is not null && known.ReadFrom(runtime.Store)) return known;
        var read = Read(runtime.Store, runtime.Log);
        runtime.Services.Set(read);
        return read;
    }

    public static PlayerKeys Read(ProgressStore store, Log log)
    {
        var all = ControlKeys.All;
        var first = new Key[all.Length];
        var readFrom = new string?[all.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var action = all[i];
            var name = readFrom[i] = store.GetText(action.StoreKey);
            first[i] = action.Default;
            if (name is null)
            {
                if (store.HasKey(action.StoreKey)) log.Warning($"The saved key \"{action.StoreKey}\" is a number, not a key name; {action.Caption} stays on {Text(action.Default)}.");
            }
            else if (!KeysByName.TryGetValue(name, out var key) || Array.IndexOf(ControlKeys.Reserved, key) >= 0)
            {
                log.Warning($"The saved key \"{action.StoreKey}\" = \"{name}\" is not a key an action can have; {action.Caption} stays on {Text(action.Default)}.");
            }
            else first[i] = key;
        }
        for (var i = 0; i < all.Length; i++)
        {
            var earlier = Array.IndexOf(first, first[i], 0, i);
            if (earlier < 0) continue;
            log.Warning($"The saved keys give {Text(first[i])} to both {all[earlier].Caption} and {all[i].Caption}; {all[i].Caption} goes back to {Text(all[i].Default)}.");
            first[i] = all[i].Default;
        }
        if (first.Distinct().Count() != first.Length)
        {
            log.Warning("The saved keys still clash after going back to defaults; every action is on its default key.");
            first = [.. all.Select(a => a.Default)];
        }
        return new PlayerKeys(first, readFrom);
    }

    /// <summary>
    /// These keys with <paramref name="key"/> on <paramref name="action"/>; the action that had it takes
    /// this action's old key, so no key the player had is lost. Null for a reserved key.
    /// </summary>
    public PlayerKeys? With(ControlAction action, Key key)
    {
        if (Array.IndexOf(ControlKeys.Reserved, key) >= 0 || !Enum.IsDefined(key)) return null;
        var i = IndexOf(action);
        var first = (Key[])_first.Clone();
        var other = Array.IndexOf(first, key);
        if (other >= 0) first[other] = first[i];
        first[i] = key;
        return new PlayerKeys(first, new string?[first.Length]);
    }

    /// <summary>Writes every action's key by name, so what the store holds is whole and clean again.</summary>
    public void Save(ProgressStore store)
    {
        for (var i = 0; i < _first.Length; i++) store.SetText(ControlKeys.All[i].StoreKey, _first[i].ToString());
    }

    /// <summary>How the screens name a key: "Ctrl", "Shift", "Up", "1", "W".</summary>
    public static string Text(Key key) => key switch
    {
        Key.LeftControl => "Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>All of an action's keys for a hint: "W / Up".</summary>
    public string TextOf(ControlAction action) => string.Join(" / ", KeysOf(action).Select(Text));

    private bool ReadFrom(ProgressStore store)
    {
        for (var i = 0; i < _readFrom.Length; i++)
            if (!string.Equals(_readFrom[i], store.GetText(ControlKeys.All[i].StoreKey), StringComparison.Ordinal)) return false;
        return true;
    }

    private static int IndexOf(ControlAction action)
    {
        var i = Array.IndexOf(ControlKeys.All, action);
        return i >= 0 ? i : throw new ArgumentException($"{action.Caption} is not one of the player's actions.", nameof(action));
    }
}
