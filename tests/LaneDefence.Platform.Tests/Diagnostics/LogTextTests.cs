/*
 * Checks that LogText.Clean makes text fit for one log line, swapping each unsafe UTF-16 unit for
 * a question mark (so "\r\n" gives two) and cutting what is too long.
 */
namespace LaneDefence.Platform.Tests;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("Not Found", "Not Found")]
    [InlineData("Türkçe ğüşıöç İ 🎮", "Türkçe ğüşıöç İ 🎮")]
    [InlineData("red\u001b[31mtext", "red?[31mtext")]
    [InlineData("bell\u0007back\bspace\u007f", "bell?back?space?")]
    [InlineData("two\r\nlines\u2028sep\u0085", "two??lines?sep?")]
    [InlineData("", "")]
    public void Control_characters_and_broken_pairs_become_question_marks(string text, string expected) =>
        Assert.Equal(expected, LogText.Clean(text));

    [Fact]
    public void Long_text_is_cut_to_the_limit_and_ends_in_an_ellipsis_without_splitting_a_pair()
    {
        string huge = new('k', 900_000);
        string cut = LogText.Clean(huge);
        Assert.Equal(LogText.MaxLength + 1, cut.Length);
        Assert.EndsWith("…", cut, StringComparison.Ordinal);

        // The emoji fills units 9 and 10. A limit of 10 would keep only its first half, so the cut
        // falls back to 9; a limit of 11 keeps it whole. The ellipsis comes on top of the limit.
        string pairAtEdge = new string('a', 9) + "🎮tail";
        Assert.Equal(new string('a', 9) + "…", LogText.Clean(pairAtEdge, 10));
        Assert.Equal(new string('a', 9) + "🎮…", LogText.Clean(pairAtEdge, 11));
        Assert.Null(Record.Exception(() => LogText.Clean(null)));
        // Here, not in the table: a test runner's data rows turn lone surrogates into U+FFFD before the test sees them.
        Assert.Equal("lone ? high and ? low", LogText.Clean("lone \ud800 high and \udc00 low"));
    }
}
