using System.Text;

namespace LaneDefence.Platform;

/// <summary>
/// Text from outside the game (a server's reply, a settings file, the command line) made fit for one log line:
/// control characters, which a terminal would obey (escape sequences, bells, backspaces), and halves of broken
/// surrogate pairs become "?", and anything past <see cref="MaxLength"/> is cut and ends in "…".
/// </summary>
public static class LogText
{
    /// <summary>The most characters of one outside text a log line carries.</summary>
    public const int MaxLength = 200;

    public static string Clean(string? text) => Clean(text, MaxLength);

    public static string Clean(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        maxLength = Math.Max(1, maxLength);
        if (text.Length <= maxLength && IsClean(text)) return text;
        int keep = Math.Min(text.Length, maxLength);
        // A pair cut in two at the end is dropped whole rather than shown as "?".
        if (keep < text.Length && char.IsHighSurrogate(text[keep - 1]) && char.IsLowSurrogate(text[keep])) keep--;
        var b = new StringBuilder(keep + 1);
        for (int i = 0; i < keep; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) && i + 1 < keep)
            {
                b.Append(c).Append(text[++i]);
                continue;
            }
            b.Append(IsUnsafe(c) ? '?' : c);
        }
        if (keep < text.Length) b.Append('…');
        return b.ToString();
    }

    private static bool IsClean(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c)) return false;
        }
        return true;
    }

    // C0, DEL and C1 controls, lone surrogates, and the line and paragraph separators that split a line too.
    private static bool IsUnsafe(char c) => char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029';
}
