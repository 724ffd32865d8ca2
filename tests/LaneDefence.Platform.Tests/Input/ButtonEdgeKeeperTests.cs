namespace LaneDefence.Platform.Tests;

public sealed class ButtonEdgeKeeperTests
{
    // Each frame: the reading (0/1), then the raw presses and releases since the last frame; the answer: what the
    // game is given, one digit a frame.
    [Theory]
    [InlineData("press and release inside one frame", "0 0 0; 0 1 1; 0 0 0; 0 0 0", "0100")]
    [InlineData("a click the readings see", "0 0 0; 1 1 0; 1 0 0; 0 0 1; 0 0 0", "01100")]
    [InlineData("raw press a frame before the reading shows it held", "0 1 0; 1 0 0; 1 0 0; 0 0 1; 0 0 0", "01100")]
    [InlineData("raw edges a frame after the readings", "1 0 0; 1 1 0; 0 0 0; 0 0 1; 0 0 0", "11000")]
    [InlineData("held reading, then raw press and release after the reading let go", "0 0 0; 1 0 0; 0 1 1; 0 0 0", "0100")]
    [InlineData("press in one frame, release in the next, never read held", "0 1 0; 0 0 1; 0 0 0; 0 0 0", "0100")]
    [InlineData("two quick clicks in two frames", "0 1 1; 0 1 1; 0 0 0; 0 0 0; 0 0 0", "10100")]
    [InlineData("a quick click, then a held press at once", "0 1 1; 1 1 0; 1 0 0; 1 0 0", "1011")]
    [InlineData("no raw edges at all: the readings as they are", "0 0 0; 1 0 0; 1 0 0; 0 0 0", "0110")]
    public void Every_click_reaches_the_game_as_a_press_and_a_release(string name, string frames, string given)
    {
        var keeper = new ButtonEdgeKeeper();
        var answers = "";
        foreach (var frame in frames.Split(';'))
        {
            var f = frame.Trim().Split(' ').Select(int.Parse).ToArray();
            answers += keeper.Next(f[0] == 1, f[1], f[2]) ? "1" : "0";
        }
        Assert.True(given == answers, $"{name}: given {answers}, expected {given}");
    }
}
