/*
 * Runs a title with a half-second pop delay in a seeded headless engine and samples it once inside
 * the delay and once well after it.
 */
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Shell;

public class TextPopTests
{
    [Fact]
    public void Letters_and_outline_stay_hidden_through_the_delay_then_both_show_and_settle_at_the_full_size()
    {
        var engine = new Engine(new GameLog(), 7) { ThrowOnComponentErrors = true };
        var driver = new HeadlessDriver(engine);
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var title = engine.CreateObject("Title", canvas.Transform);
        title.AddComponent<RectTransform>().At(0.5f, 0.5f, 600, 100);
        var label = title.AddComponent<Text>();
        label.Value = "Merhaba";
        label.FontSize = 60;
        label.Color = new Color(1, 1, 1, 0.9f);
        label.OutlineColor = new Color(0.2f, 0.1f, 0, 0.8f);
        var pop = title.AddComponent<TextPop>();
        pop.delay = 0.5f;

        // At 60 frames a second this is 0.25 s, half of the delay.
        driver.Step(15);
        Assert.Equal(0, label.Color.A);
        Assert.Equal(0, label.OutlineColor.A);

        driver.Step(60);
        // The alphas must come back to the label's own 0.9 and 0.8, set before the pop was added,
        // and not to 1.
        Assert.Equal(0.9f, label.Color.A);
        Assert.Equal(0.8f, label.OutlineColor.A);
        Assert.Equal(60, label.FontSize, 3);
    }
}
