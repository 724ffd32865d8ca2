/*
 * Turns the bench program's arguments into a BareOptions object for Main, or into an error message
 * when one does not fit. Parse takes the mode from the first argument, sets the defaults that
 * depend on it, then walks the remaining arguments and lets TryInt and TrySize judge the numeric
 * values. The setters are private, so the object stays as Parse left it.
 */
using System.Globalization;

namespace LaneDefence.BareWindow;

/// <summary>The bare window's command line: a mode, then a few options that match the game's where they overlap.</summary>
internal sealed class BareOptions
{
    public const string Usage = """
        Usage: LaneDefence.BareWindow empty|sprites|replay DIR [options]

          empty                  open a window, draw one cleared frame, report, exit
          sprites                draw the showcase scene's amount of quads, panels and text each frame
          replay DIR             issue the game's recorded draws (its --record-draws DIR) again, frame
                                 after frame, from the start again after the last, in a window of the
                                 recording's size (--frames default: the frames recorded)
          --frames N             frames to draw (empty: 1, sprites: 600)
          --window WIDTHxHEIGHT  window size (default 1280x720)
          --fps N                cap the frame rate at N (default 0: uncapped)
          --msaa                 ask for 4x multisampling, as the game does
          --font FILE            TrueType font for the text (default: what fc-match finds, as the game asks)
          --screenshot FILE      save the last frame as a PNG

        Prints one "timing:" line at exit, in the same form as the game's --report-timing.
        """;

    public string Mode { get; private set; } = "";
    /// <summary>
    /// Zero only in replay mode without --frames, where RunReplay puts the recording's own frame
    /// count in its place.
    /// </summary>
    public int Frames { get; private set; }
    /// <summary>
    /// Width and Height go unused in replay mode, since Main then opens the window at the size
    /// stored in the recording.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public int Fps { get; private set; }
    public bool Msaa { get; private set; }
    public string? Font { get; private set; }
    public string? Screenshot { get; private set; }
    public string? ReplayDirectory { get; private set; }

    public static BareOptions? Parse(string[] args, out string? error)
    {
        error = null;
        var o = new BareOptions();
        if (args.Length == 0 || args[0] is not ("empty" or "sprites" or "replay"))
        {
            error = "The first argument must be 'empty', 'sprites' or 'replay'.";
            return null;
        }
        o.Mode = args[0];
        o.Frames = o.Mode == "empty" ? 1 : 600;
        int first = 1;
        if (o.Mode == "replay")
        {
            if (args.Length < 2)
            {
                error = "'replay' wants the folder of a recording.";
                return null;
            }
            o.ReplayDirectory = args[1];
            o.Frames = 0;
            first = 2;
        }
        for (int i = first; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            // Values are checked in the case guards, so a missing or bad value lands in default
            // with the same error as an unknown option. A case that used a value moves i past it,
            // and a repeated option overwrites the earlier one.
            switch (a)
            {
                case "--frames" when TryInt(next, 1, out int f): o.Frames = f; i++; break;
                case "--fps" when TryInt(next, 0, out int fps): o.Fps = fps; i++; break;
                case "--window" when TrySize(next, out int w, out int h): o.Width = w; o.Height = h; i++; break;
                case "--msaa": o.Msaa = true; break;
                case "--font" when next is not null: o.Font = next; i++; break;
                case "--screenshot" when next is not null: o.Screenshot = next; i++; break;
                default:
                    error = $"'{a}' is not an option here, or its value is missing or wrong.";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, spaces and separators are refused, as is
    /// null; "--frames 0" parses but fails the minimum of 1.
    /// </summary>
    private static bool TryInt(string? text, int min, out int v) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v >= min;

    private static bool TrySize(string? text, out int w, out int h)
    {
        w = h = 0;
        // For "1280x720" x is 4, which gives 1280 and 720. A missing or leading 'x' is refused
        // before the text is sliced, and so is a width under 160 or a height under 90.
        int x = text?.IndexOf('x', StringComparison.Ordinal) ?? -1;
        return x > 0 && TryInt(text![..x], 160, out w) && TryInt(text[(x + 1)..], 90, out h);
    }
}
