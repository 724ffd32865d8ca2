namespace LaneDefence.Platform;

/// <summary>Whether text is whole Unicode: every surrogate in a pair. Text from outside can hold halves (an escape
/// undone by hand, a cut), which UTF-8 cannot write and a JSON writer refuses.</summary>
public static class UnicodeText
{
    public static bool IsValid(ReadOnlySpan<char> text)
    {
        // A plain walk: the library's range search made 96 bytes a call until it was recompiled, and a settings key
        // is checked at every change (a level won).
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }
}
