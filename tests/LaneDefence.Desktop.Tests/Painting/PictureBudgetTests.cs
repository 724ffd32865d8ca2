using LaneDefence.Desktop.Painting;

namespace LaneDefence.Desktop.Tests.Painting;

public class PictureBudgetTests
{
    private const int Now = 1000;
    private const long Mb = 1 << 20;

    private static int[] Choose(int[] lastDrawn, long[] bytes, long budget)
    {
        var letGo = new int[lastDrawn.Length];
        int n = PictureBudget.Choose(lastDrawn, bytes, bytes.Sum(), budget, Now, new int[lastDrawn.Length], letGo);
        return letGo[..n];
    }

    [Theory]
    // what was drawn when (frame), their sizes in MB, the budget in MB, which are let go (in that order)
    [InlineData(new[] { 10, 20, 30 }, new long[] { 4, 4, 4 }, 12, new int[0])] // within the budget: all stay
    [InlineData(new[] { 500, 10, 990, 300 }, new long[] { 4, 4, 4, 4 }, 12, new[] { 1, 3 })] // oldest first, down to 3/4 of it
    [InlineData(new[] { 500, 10, 990, 300 }, new long[] { 4, 4, 4, 4 }, 8, new[] { 1, 3, 0 })] // as many as it takes
    [InlineData(new[] { 995, 999, 1000 }, new long[] { 8, 8, 8 }, 4, new int[0])] // the screen on show keeps its own
    [InlineData(new[] { 939, 940, 941 }, new long[] { 8, 8, 8 }, 4, new[] { 0 })] // 60 frames ago is still on show
    [InlineData(new[] { 200, 100, 100 }, new long[] { 8, 8, 8 }, 20, new[] { 1, 2 })] // ties go in the order they are kept
    public void Lets_go_of_the_pictures_drawn_longest_ago_while_over_budget(int[] lastDrawn, long[] sizesMb, long budgetMb, int[] expected)
    {
        var bytes = sizesMb.Select(s => s * Mb).ToArray();
        Assert.Equal(expected, Choose(lastDrawn, bytes, budgetMb * Mb));
    }

    [Fact]
    public void A_larger_window_gets_a_budget_as_much_larger_as_its_pictures()
    {
        Assert.Equal(PictureBudget.BaseBytes, PictureBudget.For(0));
        Assert.Equal(PictureBudget.BaseBytes, PictureBudget.For(1));
        Assert.Equal(PictureBudget.BaseBytes * 9 / 4, PictureBudget.For(1.5f));
    }
}
