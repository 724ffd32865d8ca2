namespace LaneDefence.Platform.Tests;

public sealed class ButtonEdgeKeeperTests
{
    // Each frame: the reading (0/1), then the raw presses read that frame; the answer: what the game is given, one
    // digit a frame. Raw presses count a frame after they are read, once the reading has caught up with them.
    [Theory]
    [InlineData("press and release inside one frame", "0 0; 0 1; 0 0; 0 0", "0010")]
    [InlineData("a click the readings see", "0 0; 1 1; 1 0; 0 0; 0 0", "01100")]
    [InlineData("raw press read a frame before the reading shows it held", "0 1; 1 0; 1 0; 0 0; 0 0", "01100")]
    [InlineData("held, let go, then a quick click", "0 0; 1 1; 0 0; 0 1; 0 0; 0 0", "010010")]
    [InlineData("two quick clicks inside one frame", "0 0; 0 2; 0 0; 0 0; 0 0; 0 0", "001010")]
    [InlineData("a quick click, then a held press at once", "0 1; 1 1; 1 0; 1 0; 1 0", "01101")]
    [InlineData("no raw presses at all: the readings as they are", "0 0; 1 0; 1 0; 0 0; 1 0; 0 0", "011010")]
    [InlineData("a press the raw report missed does not hide a later quick click", "1 0; 1 0; 0 0; 0 0; 0 1; 0 0; 0 0", "1100010")]
    [InlineData("a flood of raw presses makes three clicks at most", "0 0; 0 9; 0 0; 0 0; 0 0; 0 0; 0 0; 0 0; 0 0", "001010100")]
    public void Every_click_reaches_the_game_as_a_press_and_a_release(string name, string frames, string given)
    {
        var keeper = new ButtonEdgeKeeper();
        var answers = "";
        foreach (var frame in frames.Split(';'))
        {
            var f = frame.Trim().Split(' ').Select(int.Parse).ToArray();
            answers += keeper.Next(f[0] == 1, f[1]) ? "1" : "0";
        }
        Assert.True(given == answers, $"{name}: given {answers}, expected {given}");
    }
}
