using System.Globalization;
using System.Numerics;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// A script of input events by frame number, one per line: <c>FRAME VERB ARGS</c>. Positions are game-view pixels,
/// origin bottom left (the view is 1280 × 720). Verbs:
/// <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c> (primary pointer), <c>click X Y</c> (down, then up the next frame),
/// <c>key NAME</c> (a <see cref="Key"/> name such as Escape), <c>touch ID PHASE X Y</c> (PHASE: began, moved,
/// stationary, ended, canceled), <c>wheel NOTCHES</c> (the mouse wheel, up positive). Blank lines and lines starting with # are ignored. <see cref="Write"/> gives the
/// text back, one event a line, so a recorded script replays in the window.
/// </summary>
public sealed class InputScript
{
    private readonly List<InputEvent> events = [];

    public IReadOnlyList<InputEvent> Events => events;

    public void Add(InputEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].frame > e.frame) i--;
        events.Insert(i, e);
    }

    /// <summary>The script as text in the format <see cref="Parse"/> reads, one event a line.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        foreach (var e in events) AppendLine(text, e);
        return text.ToString();
    }

    /// <summary>Appends one event as a script line.</summary>
    public static void AppendLine(StringBuilder text, InputEvent e)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Append(e.frame.ToString(CultureInfo.InvariantCulture)).Append(' ');
        switch (e.kind)
        {
            case InputEventKind.PointerDown: text.Append("down"); break;
            case InputEventKind.PointerMove: text.Append("move"); break;
            case InputEventKind.PointerUp: text.Append("up"); break;
            case InputEventKind.Key:
                text.Append("key ").Append(e.key.ToString()).Append('\n');
                return;
            case InputEventKind.Wheel:
                text.Append("wheel ").Append(e.amount.ToString(CultureInfo.InvariantCulture)).Append('\n');
                return;
            case InputEventKind.Touch:
                text.Append("touch ").Append(e.fingerId.ToString(CultureInfo.InvariantCulture)).Append(' ')
                    .Append(e.phase.ToString().ToLowerInvariant());
                break;
        }
        text.Append(' ').Append(e.position.X.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(e.position.Y.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>Parses a script; a malformed line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                ParseLine(script, parts);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new FormatException($"Input script line {n + 1} is not understood: '{line}'.", ex);
            }
        }
        return script;
    }

    private static void ParseLine(InputScript script, string[] parts)
    {
        int frame = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (frame < 0) throw new FormatException("Frame numbers start at 0.");
        var verb = parts[1].ToLowerInvariant();
        switch (verb)
        {
            case "down":
                script.Add(new InputEvent(frame, InputEventKind.PointerDown, Point(parts, 2)));
                break;
            case "move":
                script.Add(new InputEvent(frame, InputEventKind.PointerMove, Point(parts, 2)));
                break;
            case "up":
                script.Add(new InputEvent(frame, InputEventKind.PointerUp, Point(parts, 2)));
                break;
            case "click":
                script.Add(new InputEvent(frame, InputEventKind.PointerDown, Point(parts, 2)));
                script.Add(new InputEvent(frame + 1, InputEventKind.PointerUp, Point(parts, 2)));
                break;
            case "key":
                script.Add(new InputEvent(frame, InputEventKind.Key, default, Named<Key>(parts[2])));
                break;
            case "touch":
                int id = int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
                var phase = Named<TouchPhase>(parts[3]);
                script.Add(new InputEvent(frame, InputEventKind.Touch, Point(parts, 4), Key.None, id, phase));
                break;
            case "wheel":
                float notches = float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture);
                if (!float.IsFinite(notches)) throw new FormatException("The wheel turns by a finite number of notches.");
                script.Add(new InputEvent(frame, InputEventKind.Wheel, default, amount: notches));
                break;
            default:
                throw new FormatException($"Unknown verb '{parts[1]}'.");
        }
    }

    // Enum parsing alone also takes numbers and comma lists, which can name keys that do not exist.
    private static T Named<T>(string name) where T : struct, Enum
    {
        bool plain = name.Length > 0 && char.IsLetter(name[0]);
        foreach (char c in name) plain &= char.IsAsciiLetterOrDigit(c);
        if (!plain || !Enum.TryParse<T>(name, ignoreCase: true, out var value)) throw new FormatException($"Unknown name '{name}'.");
        return value;
    }

    private static Vector2 Point(string[] parts, int at) => new(
        float.Parse(parts[at], NumberStyles.Float, CultureInfo.InvariantCulture),
        float.Parse(parts[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture));
}
