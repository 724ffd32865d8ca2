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
}
