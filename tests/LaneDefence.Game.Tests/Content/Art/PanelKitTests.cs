using LaneDefence.Game.Content.Art;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Art;

public class PanelKitTests
{
    /// <summary>
    /// The window keeps painted pictures by their drawing's key, so two panels of other colours must not share one:
    /// the second would be shown in the first one's colours.
    /// </summary>
    [Fact]
    public void Panels_differing_in_any_colour_have_keys_of_their_own_and_the_same_ask_gets_the_same_picture()
    {
        Sprite[] pictures =
        [
            PanelKit.Board(400, 300, 0x111111, 0x222222),
            PanelKit.Board(400, 300, 0x111111, 0x333333),
            PanelKit.Board(400, 300, 0x444444, 0x222222),
            PanelKit.Board(401, 300, 0x111111, 0x222222),
            PanelKit.Button(300, 120, 0x111111, 0x222222, 0x333333),
            PanelKit.Button(300, 120, 0x444444, 0x222222, 0x333333),
            PanelKit.Button(300, 120, 0x111111, 0x222222, 0x444444),
            PanelKit.Button(300, 120, 0x111111, 0x444444, 0x333333),
            PanelKit.Tile(300, 120),
        ];
        var keys = pictures.Select(p => p.Drawing!.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Same(pictures[1], PanelKit.Board(400, 300, 0x111111, 0x333333));
        Assert.Same(pictures[6], PanelKit.Button(300, 120, 0x111111, 0x222222, 0x444444));
    }
}
