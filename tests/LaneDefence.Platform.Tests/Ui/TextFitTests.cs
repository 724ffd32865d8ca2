namespace LaneDefence.Platform.Tests;

public class TextFitTests
{
    /// <summary>Every letter, space and "…" half a letter size wide: at size 20 a letter is 10 pixels.</summary>
    private sealed class EvenMeasure : ITextMeasure
    {
        public int Calls { get; private set; }
        /// <summary>Every character measured, over all calls: what a measure in a real font costs.</summary>
        public long Characters { get; private set; }

        public float Width(string text, int startIndex, int endIndex)
        {
            Calls++;
            Characters += endIndex - startIndex;
            return (endIndex - startIndex) * 0.5f;
        }
    }

    private const float Size = 20;

    [Theory]
    // Fits as written: left alone.
    [InlineData("ABC DEF", 100, 30, 1f, new[] { "ABC DEF" }, false)]
    [InlineData("AB\nCD", 100, 60, 1f, new[] { "AB", "CD" }, false)]
    // One word too wide: shrunk on its line to the box's width.
    [InlineData("ABCDEFGHIJKL", 100, 30, 100.5f / 120, new[] { "ABCDEFGHIJKL" }, false)]
    // Words too wide for one line with room for two: wrapped at full size.
    [InlineData("ABCD EFGH IJKL", 100, 50, 1f, new[] { "ABCD EFGH", "IJKL" }, false)]
    // No room for a second line: shrunk on one.
    [InlineData("ABCD EFGH IJKL", 100, 30, 100.5f / 140, new[] { "ABCD EFGH IJKL" }, false)]
    // Too long even at the smallest size: the word ends in "…".
    [InlineData("ABCDEFGHIJKLMNOPQRST", 100, 30, TextFit.MinScale, new[] { "ABCDEFGHIJKLMNO" }, true)]
    // More lines than the box holds at the smallest size: the last one shown ends in "…".
    [InlineData("AA BB CC DD EE FF GG HH II JJ KK LL", 60, 30, TextFit.MinScale, new[] { "AA BB CC", "DD EE FF" }, true)]
    public void A_label_is_wrapped_shrunk_and_shortened_only_as_far_as_its_box_needs(string text, float width, float height, float scale, string[] lines, bool ellipsis)
    {
        var fit = new TextFit();
        fit.Update(text, width, height, Size, new EvenMeasure());

        Assert.Equal(scale, fit.Scale, 0.001f);
        var shown = Enumerable.Range(0, fit.LineCount).Select(i => fit.Line(i)).ToList();
        Assert.Equal(lines, shown.Select(l => text[l.Start..l.End]));
        Assert.Equal(ellipsis, shown[^1].Ellipsis);
        float letter = Size * fit.Scale;
        Assert.All(shown, l => Assert.True(l.Width * letter <= width + 0.5f, $"{text[l.Start..l.End]} is {l.Width * letter} wide in {width}"));
        if (fit.Scale < 1) Assert.True(letter * (1 + (fit.LineCount - 1) * TextFit.LineSpacing) <= height + 0.5f, "the lines are taller than the box");
    }

    [Fact]
    public void A_fit_is_measured_again_only_when_the_text_or_the_shape_of_its_box_changes()
    {
        var fit = new TextFit();
        var measure = new EvenMeasure();
        fit.Update("ABCD EFGH IJKL", 100, 50, Size, measure);
        int first = measure.Calls;
        Assert.True(first > 0);

        fit.Update("ABCD EFGH IJKL", 100, 50, Size, measure);
        fit.Update(string.Concat("ABCD EFGH", " IJKL"), 100, 50, Size, measure);
        // A pulsing button scales its box and its letters together.
        fit.Update("ABCD EFGH IJKL", 130, 65, Size * 1.3f, measure);
        Assert.Equal(first, measure.Calls);

        fit.Update("ABCD EFGH IJKL", 100, 30, Size, measure);
        Assert.True(measure.Calls > first, "a lower box should be fitted again");
        Assert.Equal(1, fit.LineCount);
        int second = measure.Calls;
        fit.Update("ABCD", 100, 30, Size, measure);
        Assert.True(measure.Calls > second, "a new text should be fitted again");
        Assert.Equal(1f, fit.Scale);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(1_000)]
    [InlineData(200_000)]
    public void A_word_of_any_length_is_cut_to_the_longest_start_that_fits_in_a_few_measures(int length)
    {
        string text = new('A', length);
        var measure = new EvenMeasure();
        var fit = new TextFit();
        fit.Update(text, 100, 30, Size, measure);

        var line = Assert.Single(Enumerable.Range(0, fit.LineCount).Select(fit.Line));
        Assert.True(line.Ellipsis);
        // At the smallest size a letter is 6 pixels: 15 letters and "…" fill 96 of the 100.
        Assert.Equal(15, line.End - line.Start);
        Assert.InRange(measure.Characters, 1, 40L * length + 2000);
    }

    [Fact]
    public void A_cut_never_splits_a_pair_of_surrogates()
    {
        // 14 letters, then pictures of two halves each: the cut falls inside a pair unless it steps back.
        string text = new string('A', 14) + string.Concat(Enumerable.Repeat("🎮", 10));
        var fit = new TextFit();
        fit.Update(text, 100, 30, Size, new EvenMeasure());
        var line = fit.Line(0);
        Assert.True(line.Ellipsis);
        Assert.False(char.IsHighSurrogate(text[line.End - 1]));
        Assert.Equal(14, line.End);
    }
}
