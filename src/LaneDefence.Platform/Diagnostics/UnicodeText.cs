namespace LaneDefence.Platform;

/// <summary>Whether text is whole Unicode: every surrogate in a pair. Text from outside can hold halves (an escape
/// undone by hand, a cut), which UTF-8 cannot write and a JSON writer refuses.</summary>
public static class UnicodeText
{
    public static bool IsValid(ReadOnlySpan<char> text)
    {
        int i = text.IndexOfAnyInRange('\uD800', '\uDFFF');
        if (i < 0) return true;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }
}
