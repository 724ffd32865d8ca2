using System.Globalization;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>The store's words and its interval format: Turkish, whatever the machine's own language is.</summary>
public static class StoreTexts
{
    public const string Upgrade = "Yükselt";
    public const string Maximum = "Maksimum";
    public const string SecondsSuffix = " Sn";

    /// <summary>Turkish writes a decimal comma; the rest of the invariant rules suit a lone number.</summary>
    public static readonly NumberFormatInfo TurkishNumbers = MakeTurkishNumbers();

    /// <summary>An attack interval as the store shows it: one digit after the comma, then " Sn" ("2,5 Sn").</summary>
    public static string Interval(float seconds) => seconds.ToString(IntervalFormat, TurkishNumbers) + SecondsSuffix;

    /// <summary><see cref="Interval"/>, the same text, kept to be handed out again for a label that glides.</summary>
    public static string KeptInterval(float seconds) => NumberTexts.Of(seconds, IntervalFormat, TurkishNumbers, SecondsSuffix);

    private const string IntervalFormat = "0.0";

    private static NumberFormatInfo MakeTurkishNumbers()
    {
        var f = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        f.NumberDecimalSeparator = ",";
        f.NumberGroupSeparator = ".";
        return NumberFormatInfo.ReadOnly(f);
    }
}
