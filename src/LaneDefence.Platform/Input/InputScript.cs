using System.Globalization;
using System.Numerics;
using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// A script of input events by frame number, one per line: <c>FRAME VERB ARGS</c>. Positions are game-view pixels,
/// origin bottom left (the view is 1280 × 720). Verbs:
/// <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c> (primary pointer), <c>click X Y</c> (down, then up the next frame),
/// <c>key NAME</c> (a <see cref="Key"/> name such as Escape), <c>touch ID PHASE X Y</c> (PHASE: began, moved,
/// stationary, ended, canceled), <c>wheel NOTCHES</c> (the mouse wheel, up positive). Blank lines are ignored, and
/// # starts a comment to the end of the line. <see cref="Write"/> gives the text back, one event a line, so a
/// recorded script replays in the window.
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script file <see cref="Load"/> reads (a long recorded match is well under 1 MiB).</summary>
    public const int MaxFileBytes = 16 << 20;

    private const int MaxQuotedChars = 80;

    private List<InputEvent> events = [];
    private bool sorted = true;

    /// <summary>The events by frame; events of one frame keep the order they were added in.</summary>
    public IReadOnlyList<InputEvent> Events
    {
        get
        {
            // Sorted once when asked, not on every add: a script written backwards would otherwise take quadratic time.
            if (!sorted)
            {
                events = [.. events.OrderBy(e => e.Frame)];
                sorted = true;
            }
            return events;
        }
    }

    public void Add(InputEvent e)
    {
        if (events.Count > 0 && events[^1].Frame > e.Frame) sorted = false;
        events.Add(e);
    }

    /// <summary>Reads and parses a script file of at most <see cref="MaxFileBytes"/>; anything unusable (no file,
    /// a pipe or device, too large, a bad line) throws <see cref="FormatException"/> saying why.</summary>
    public static InputScript Load(string path)
    {
        byte[]? bytes = CappedFile.TryRead(path, MaxFileBytes, out string reason);
        if (bytes is null) throw new FormatException("The file " + reason + ".");
        return Parse(System.Text.Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The script as text in the format <see cref="Parse"/> reads, one event a line.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        foreach (var e in Events) AppendLine(text, e);
        return text.ToString();
    }

    /// <summary>Appends one event as a script line.</summary>
    public static void AppendLine(StringBuilder text, InputEvent e)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ');
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: text.Append("down"); break;
            case InputEventKind.PointerMove: text.Append("move"); break;
            case InputEventKind.PointerUp: text.Append("up"); break;
            case InputEventKind.Key:
                text.Append("key ").Append(e.Key.ToString()).Append('\n');
                return;
            case InputEventKind.Wheel:
                text.Append("wheel ").Append(e.Amount.ToString(CultureInfo.InvariantCulture)).Append('\n');
                return;
            case InputEventKind.Touch:
                text.Append("touch ").Append(e.FingerId.ToString(CultureInfo.InvariantCulture)).Append(' ')
                    .Append(e.Phase.ToString().ToLowerInvariant());
                break;
        }
        text.Append(' ').Append(e.Position.X.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(e.Position.Y.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>Parses a script; a malformed line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                ParseLine(script, parts);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new FormatException($"Input script line {n + 1} is not understood ({Reason(ex)}): '{Quote(line)}'.", ex);
            }
        }
        return script;
    }

    private static string Reason(Exception ex) => ex switch
    {
        IndexOutOfRangeException => "something is missing",
        OverflowException => "a click on the last possible frame has no frame to release on",
        _ => ex.Message,
    };

    // A hostile line can be megabytes long; the message shows its start only.
    private static string Quote(string line) =>
        line.Length <= MaxQuotedChars ? line : line[..MaxQuotedChars] + "… (" + line.Length.ToString(CultureInfo.InvariantCulture) + " characters)";

    private static readonly Dictionary<string, int> PartsByVerb = new(StringComparer.OrdinalIgnoreCase)
    {
        ["down"] = 4,
        ["move"] = 4,
        ["up"] = 4,
        ["click"] = 4,
        ["key"] = 3,
        ["touch"] = 6,
        ["wheel"] = 3,
    };

    private static void ParseLine(InputScript script, string[] parts)
    {
        // Only our own messages: the runtime's parse errors quote the whole text, however long.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new FormatException("the frame is not a whole number from 0 up");
        var verb = parts[1].ToLowerInvariant();
        if (PartsByVerb.TryGetValue(verb, out int count) && parts.Length > count)
            throw new FormatException("there is more on the line than '" + verb + "' takes");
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
                // The release lands on the next frame, which must exist.
                script.Add(new InputEvent(checked(frame + 1), InputEventKind.PointerUp, Point(parts, 2)));
                break;
            case "key":
                script.Add(new InputEvent(frame, InputEventKind.Key, default, Named<Key>(parts[2])));
                break;
            case "touch":
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                    throw new FormatException("the touch ID is not a whole number");
                var phase = Named<TouchPhase>(parts[3]);
                script.Add(new InputEvent(frame, InputEventKind.Touch, Point(parts, 4), Key.None, id, phase));
                break;
            case "wheel":
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float notches) || !float.IsFinite(notches))
                    throw new FormatException("the wheel turns by an ordinary number of notches");
                script.Add(new InputEvent(frame, InputEventKind.Wheel, default, Amount: notches));
                break;
            default:
                throw new FormatException($"unknown verb '{Quote(parts[1])}'");
        }
    }

    // Enum parsing alone also takes numbers and comma lists, which can name keys that do not exist.
    private static T Named<T>(string name) where T : struct, Enum
    {
        bool plain = name.Length > 0 && char.IsLetter(name[0]);
        foreach (char c in name) plain &= char.IsAsciiLetterOrDigit(c);
        if (!plain || !Enum.TryParse<T>(name, ignoreCase: true, out var value)) throw new FormatException($"unknown name '{Quote(name)}'");
        return value;
    }

    private static Vector2 Point(string[] parts, int at) => new(Coordinate(parts[at]), Coordinate(parts[at + 1]));

    private static float Coordinate(string text)
    {
        // NaN or an infinity would poison every hit test that follows.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException("a position is not an ordinary number");
        return v;
    }
}
