namespace LaneDefence.Platform.Tests;

public sealed class UnicodeTextTests
{
    // Built here, not in a data row: a test runner's rows turn lone surrogates into U+FFFD before the test sees them.
    private static readonly (string text, bool valid)[] Cases =
    [
        ("", true),
        ("Bölüm 21", true),
        ("yıldız⭐🌟", true),
        ("🌟🌟", true),
        ("\ud800", false),
        ("\udc00", false),
        ("a\ud83cb", false),
        ("ab\ud83c", false),
        ("\udf1f\ud83c", false),
        ("🌟\udf1f", false),
    ];

    [Fact]
    public void Text_is_whole_only_when_every_surrogate_is_in_a_pair()
    {
        foreach (var (text, valid) in Cases) Assert.True(UnicodeText.IsValid(text) == valid, $"\"{Escape(text)}\" should be {(valid ? "whole" : "refused")}");
    }

    [Fact]
    public void Checking_text_makes_nothing()
    {
        // Once first, so the table and the code are made before the count.
        foreach (var (text, _) in Cases) UnicodeText.IsValid(text);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            foreach (var (text, _) in Cases) UnicodeText.IsValid(text);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string Escape(string s) => string.Concat(s.Select(c => c < 128 ? c.ToString() : $"\\u{(int)c:x4}"));
}
