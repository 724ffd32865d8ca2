using System.Globalization;

namespace LaneDefence.Platform;

/// <summary>
/// The texts of numbers a label counts through, handed out again, so a counter that moves every frame makes no new
/// string for a number it has shown before. Whole numbers below <see cref="Table"/> are made all at once on first use
/// (a scene builder asks, so it happens at the load), once for the process: strings never change, so every thread
/// reads the same table, and a scene built on a worker leaves nothing for the main thread to make again. Other texts
/// are kept per thread as they come; past a bound the kept ones are let go and keeping starts again. The text is exactly what the number's own formatting gives.
/// </summary>
public static class NumberTexts
{
    /// <summary>Whole numbers from 0 up to this (exclusive) are made together on first use.</summary>
    public const int Table = 1024;
    private const int MaxKept = 4096;
    private const int MaxChars = 64;

    private static string[]? table;
    [ThreadStatic] private static Dictionary<string, string>? kept;

    /// <summary>The invariant text of a whole number.</summary>
    public static string Of(int number)
    {
        if ((uint)number < Table) return (Volatile.Read(ref table) ?? ShareTable())[number];
        Span<char> buffer = stackalloc char[16];
        number.TryFormat(buffer, out int n, default, CultureInfo.InvariantCulture);
        return Intern(buffer[..n]);
    }

    /// <summary>The invariant text of a number, as <c>ToString(CultureInfo.InvariantCulture)</c> writes it.</summary>
    public static string Of(float number)
    {
        if (number >= 0 && number < Table && number == MathF.Floor(number) && !float.IsNegative(number)) return Of((int)number);
        return Of(number, default, CultureInfo.InvariantCulture);
    }

    /// <summary>The text of a number in the given format, as <c>ToString(format, provider)</c> writes it.</summary>
    public static string Of(float number, ReadOnlySpan<char> format, IFormatProvider provider, string suffix = "")
    {
        Span<char> buffer = stackalloc char[MaxChars];
        if (!number.TryFormat(buffer, out int n, format, provider) || n + suffix.Length > MaxChars)
        {
            return number.ToString(format.ToString(), provider) + suffix;
        }
        suffix.AsSpan().CopyTo(buffer[n..]);
        return Intern(buffer[..(n + suffix.Length)]);
    }

    /// <summary>A kept string equal to <paramref name="text"/>; made and kept the first time.</summary>
    public static string Intern(ReadOnlySpan<char> text)
    {
        var map = kept ??= new Dictionary<string, string>(StringComparer.Ordinal);
        var lookup = map.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var found)) return found;
        var made = text.ToString();
        // Full: start again rather than stop keeping, or every new text after a long session would be made anew each time.
        if (map.Count >= MaxKept) map.Clear();
        map.Add(made, made);
        return made;
    }

    // Threads asking at once may each make one; all of them then read the first published.
    private static string[] ShareTable() => Interlocked.CompareExchange(ref table, MakeTable(), null) ?? table;

    private static string[] MakeTable()
    {
        var t = new string[Table];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }
}
