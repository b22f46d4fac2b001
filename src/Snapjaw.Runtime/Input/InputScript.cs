using System.Globalization;
using System.Numerics;
using Snapjaw.Runtime.Diagnostics;

namespace Snapjaw.Runtime.Input;

/// <summary>
/// Recorded input, frame by frame, as plain text: one event a line, "FRAME EVENT ARGS", frames counted
/// from 1. Events: <c>keydown KEY</c>, <c>keyup KEY</c>, <c>mousemove X Y</c>, <c>mousedown [BUTTON]</c>,
/// <c>mouseup [BUTTON]</c>, <c>click X Y</c> (press in that frame, release in the next), <c>tap X Y</c>
/// (a left press and release both inside that frame, as a touchpad tap reaches the game),
/// <c>keytap KEY</c> (a key pressed and let go inside that frame), <c>quit</c>.
/// Blank lines and lines starting with '#' are ignored. Replayed on a fixed frame time, a script gives
/// the same session every time.
/// </summary>
public sealed class InputScript
{
    private readonly SortedDictionary<long, List<InputEvent>> _events = new();

    /// <summary>The last frame the script drives, counting the release that follows a final click.</summary>
    /// <remarks>Kept as events are added: a replay asks every frame.</remarks>
    public long LastFrame { get; private set; }
    public int EventCount => _events.Values.Sum(l => l.Count);

    /// <summary>Reads a script; bad lines are reported with their number and skipped.</summary>
    public static InputScript Parse(string text, Log log, string source = "input script") =>
        Read(new StringReader(text), log, source, long.MaxValue);

    /// <summary>
    /// Reads a script line by line, so only what it holds is kept; past <paramref name="maxChars"/>
    /// characters it stops with <see cref="InputScriptTooLargeException"/>.
    /// </summary>
    public static InputScript Read(TextReader reader, Log log, string source, long maxChars)
    {
        var script = new InputScript();
        long read = 0;
        var n = 0;
        // ReadLine would hold a whole line of a file with no line breaks, so lines are cut at a limit too.
        var line = new System.Text.StringBuilder();
        int c;
        while (true)
        {
            c = reader.Read();
            if (c >= 0 && ++read > maxChars) throw new InputScriptTooLargeException();
            if (c >= 0 && c != '\n')
            {
                if (line.Length < MaxLineChars) line.Append((char)c);
                continue;
            }
            n++;
            var text = line.ToString().Trim();
            line.Clear();
            if (text.Length > 0 && !text.StartsWith('#'))
            {
                if (TryParseLine(text, out var frame, out var e, out var problem)) script.Add(frame, e);
                else log.Warning($"{source}, line {n}: {problem}; the line is skipped.");
            }
            if (c < 0) return script;
        }
    }

    private const int MaxLineChars = 256;

    public void Add(long frame, InputEvent e)
    {
        if (!_events.TryGetValue(frame, out var list)) _events[frame] = list = new List<InputEvent>();
        list.Add(e);
        LastFrame = Math.Max(LastFrame, e.Kind == InputEventKind.Click ? frame + 1 : frame);
    }

    /// <summary>Applies the events of <paramref name="frame"/> to the devices' state. Returns false once a quit event is reached.</summary>
    public bool Apply(long frame, InputFrame into)
    {
        // A click of the previous frame lets go of the button now.
        if (_events.TryGetValue(frame - 1, out var before) && before.Exists(static e => e.Kind == InputEventKind.Click))
            into.LeftHeld = false;
        if (!_events.TryGetValue(frame, out var list)) return true;
        var goOn = true;
        foreach (var e in list)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown: into.HeldKeys.Add(e.Key); break;
                case InputEventKind.KeyUp: into.HeldKeys.Remove(e.Key); break;
                case InputEventKind.MouseMove: into.MousePosition = e.Position; break;
                case InputEventKind.MouseDown: SetButton(into, e.Button, true); break;
                case InputEventKind.MouseUp: SetButton(into, e.Button, false); break;
                case InputEventKind.Click: into.MousePosition = e.Position; SetButton(into, MouseButton.Left, true); break;
                case InputEventKind.Tap: into.MousePosition = e.Position; into.LeftClicksWithinFrame++; break;
                case InputEventKind.KeyTap: into.KeysPressedWithinFrame.Add(e.Key); break;
                case InputEventKind.Quit: goOn = false; break;
            }
        }
        return goOn;
    }

    /// <summary>Writes the script back as text, one event a line.</summary>
    public string ToText()
    {
        var w = new System.Text.StringBuilder("# Snapjaw input script: FRAME EVENT ARGS\n");
        foreach (var (frame, list) in _events)
            foreach (var e in list)
                w.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e.ToText()).Append('\n');
        return w.ToString();
    }

    private static void SetButton(InputFrame f, MouseButton b, bool held)
    {
        switch (b)
        {
            case MouseButton.Left: f.LeftHeld = held; break;
            case MouseButton.Right: f.RightHeld = held; break;
            default: f.MiddleHeld = held; break;
        }
    }

    private static bool TryParseLine(string line, out long frame, out InputEvent e, out string problem)
    {
        e = default;
        problem = "";
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) || frame < 1)
        {
            problem = $"'{parts[0]}' is not a frame number (1 or more)";
            return false;
        }
        if (parts.Length < 2) { problem = "no event after the frame number"; return false; }
        var args = parts.AsSpan(2);
        switch (parts[1].ToLowerInvariant())
        {
            case "keydown" or "keyup" or "keytap" when args.Length == 1 && Enum.TryParse<Key>(args[0], true, out var key) && key != Key.None:
                var keyKind = parts[1].ToLowerInvariant() switch { "keydown" => InputEventKind.KeyDown, "keyup" => InputEventKind.KeyUp, _ => InputEventKind.KeyTap };
                e = new InputEvent(keyKind, key, default, MouseButton.Left);
                return true;
            case "mousemove" or "click" or "tap" when args.Length == 2 && TryPoint(args[0], args[1], out var p):
                var pointKind = parts[1].ToLowerInvariant() switch { "click" => InputEventKind.Click, "tap" => InputEventKind.Tap, _ => InputEventKind.MouseMove };
                e = new InputEvent(pointKind, Key.None, p, MouseButton.Left);
                return true;
            case "mousedown" or "mouseup" when args.Length <= 1:
                var button = MouseButton.Left;
                if (args.Length == 1 && !Enum.TryParse(args[0], true, out button)) break;
                e = new InputEvent(parts[1].Equals("mousedown", StringComparison.OrdinalIgnoreCase) ? InputEventKind.MouseDown : InputEventKind.MouseUp, Key.None, default, button);
                return true;
            case "quit" when args.Length == 0:
                e = new InputEvent(InputEventKind.Quit, Key.None, default, MouseButton.Left);
                return true;
        }
        problem = $"'{string.Join(' ', parts[1..])}' is not an event this script knows";
        return false;
    }

    private static bool TryPoint(string x, string y, out Vector2 p)
    {
        var ok = float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px)
              & float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py);
        p = new Vector2(px, py);
        return ok && float.IsFinite(px) && float.IsFinite(py);
    }
}

public enum InputEventKind { KeyDown, KeyUp, MouseMove, MouseDown, MouseUp, Click, Quit, Tap, KeyTap }

public readonly record struct InputEvent(InputEventKind Kind, Key Key, Vector2 Position, MouseButton Button)
{
    public string ToText() => Kind switch
    {
        InputEventKind.KeyDown => $"keydown {Key}",
        InputEventKind.KeyUp => $"keyup {Key}",
        InputEventKind.MouseMove => string.Create(CultureInfo.InvariantCulture, $"mousemove {Position.X:0.#} {Position.Y:0.#}"),
        InputEventKind.MouseDown => $"mousedown {Button.ToString().ToLowerInvariant()}",
        InputEventKind.MouseUp => $"mouseup {Button.ToString().ToLowerInvariant()}",
        InputEventKind.Click => string.Create(CultureInfo.InvariantCulture, $"click {Position.X:0.#} {Position.Y:0.#}"),
        InputEventKind.Tap => string.Create(CultureInfo.InvariantCulture, $"tap {Position.X:0.#} {Position.Y:0.#}"),
        InputEventKind.KeyTap => $"keytap {Key}",
        _ => "quit",
    };
}
