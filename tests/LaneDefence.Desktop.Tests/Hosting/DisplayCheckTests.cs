using LaneDefence.Desktop.Hosting;

namespace LaneDefence.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    // refusals before the display answers, whether the game may open its window, the waits it made
    [InlineData(0, true, "")]
    [InlineData(1, true, "100")]
    [InlineData(4, true, "100 200 400 800")]
    [InlineData(5, false, "100 200 400 800")]
    [InlineData(1000, false, "100 200 400 800")]
    public void A_display_that_refuses_for_a_moment_is_tried_again_for_a_short_while(int refusals, bool opens, string waits)
    {
        int tries = 0;
        var waited = new List<int>();
        string? problem = DisplayCheck.Problem(":7", () => ++tries > refusals ? 42 : 0, waited.Add, out nint held);

        Assert.Equal(opens, problem is null);
        Assert.Equal(waits, string.Join(' ', waited));
        // The connection that got in is handed back, to be held while the window opens.
        Assert.Equal(opens ? 42 : 0, held);
        if (!opens) Assert.Equal("The game window could not be opened: the display ':7' cannot be reached.", problem);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_display_named_is_said_at_once_without_waiting(string? name)
    {
        var waited = new List<int>();
        string? problem = DisplayCheck.Problem(name, () => throw new InvalidOperationException("no connection is tried"), waited.Add, out _);
        Assert.Equal("The game window could not be opened: there is no display (DISPLAY is not set).", problem);
        Assert.Empty(waited);
    }
}
