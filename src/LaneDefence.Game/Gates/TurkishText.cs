namespace LaneDefence.Game.Gates;

/// <summary>Upper case by Turkish rules, whatever the system's culture: ı becomes I and i becomes İ.</summary>
public static class TurkishText
{
    public static string ToUpper(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // With the dotted and dotless i settled first, the invariant rules agree with Turkish for every other letter.
        return text.Replace('ı', 'I').Replace('i', 'İ').ToUpperInvariant();
    }
}
