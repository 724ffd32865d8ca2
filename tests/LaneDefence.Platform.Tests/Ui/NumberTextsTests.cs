using System.Globalization;

namespace LaneDefence.Platform.Tests;

public class NumberTextsTests
{
    public static TheoryData<float> Floats => new() { 0f, -0f, 1f, 2f, 1023f, 1024f, 150.5f, -3f, 1e7f, 123456792f, float.NaN, float.PositiveInfinity, 0.1f };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_number_reads_exactly_as_its_own_formatting_and_comes_back_as_the_same_string(float value)
    {
        string want = value.ToString(CultureInfo.InvariantCulture);
        string first = NumberTexts.Of(value);
        Assert.Equal(want, first);
        Assert.Same(first, NumberTexts.Of(value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(1023)]
    [InlineData(1024)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_whole_number_reads_as_its_own_formatting(int value)
    {
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));
        Assert.Same(NumberTexts.Of(value), NumberTexts.Of(value));
    }

    [Fact]
    public void A_formatted_number_with_a_suffix_reads_as_formatting_and_joining_it()
    {
        var comma = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        comma.NumberDecimalSeparator = ",";
        foreach (float v in new[] { 2.5f, 0.05f, 0.15f, 12.34f, 1e30f })
        {
            string text = NumberTexts.Of(v, "0.0", comma, " Sn");
            Assert.Equal(v.ToString("0.0", comma) + " Sn", text);
            Assert.Same(text, NumberTexts.Of(v, "0.0", comma, " Sn"));
        }
    }

    [Fact]
    public void Another_thread_reads_the_same_whole_number_texts_without_making_them_again()
    {
        // A window's first scene is built on a worker and counted on the main thread: one table serves both.
        // Above 299, which the runtime keeps one string of for every thread by itself.
        string[] here = [NumberTexts.Of(300), NumberTexts.Of(777), NumberTexts.Of(1023)];
        (string[] texts, long bytes) there = ([], -1);
        var worker = new Thread(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            string a = NumberTexts.Of(300), b = NumberTexts.Of(777), c = NumberTexts.Of(1023);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            there = ([a, b, c], bytes);
        });
        worker.Start();
        worker.Join();
        for (int i = 0; i < here.Length; i++) Assert.Same(here[i], there.texts[i]);
        Assert.Equal(0, there.bytes);
    }

    [Fact]
    public void Past_the_bound_of_kept_texts_a_new_text_is_still_kept_and_comes_back_without_being_made_again()
    {
        // A long session shows more distinct texts than are kept; a counter shown after that must not make a string
        // every time it is asked. Run on a thread of its own so no other test's texts are in its map, nor its in theirs.
        (bool same, long bytes) seen = (false, -1);
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 10_000; i++) NumberTexts.Of(100_000 + i);
            string first = NumberTexts.Of(1_000_000);
            long before = GC.GetAllocatedBytesForCurrentThread();
            string again = NumberTexts.Of(1_000_000);
            seen = (ReferenceEquals(first, again), GC.GetAllocatedBytesForCurrentThread() - before);
        });
        worker.Start();
        worker.Join();
        Assert.True(seen.same, "the text was made again");
        Assert.Equal(0, seen.bytes);
    }
}
