/*
 * Checks the hold events of a button under a simulated pointer, recording each enter and exit in a
 * list. The order of the list is the result: a hold belongs to a press that began on the button.
 */
using System.Numerics;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Shell;

public class PointerHoldTests
{
    [Fact]
    public void A_hold_starts_when_the_pointer_presses_on_the_button_and_ends_when_it_lets_go_or_slides_off()
    {
        // Errors inside components are thrown, so they fail the test instead of passing unnoticed.
        var engine = new Engine(new GameLog(), 7) { ThrowOnComponentErrors = true };
        var driver = new HeadlessDriver(engine);
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var arrow = engine.CreateObject("Arrow", canvas.Transform);
        arrow.AddComponent<RectTransform>().At(0.5f, 0.5f, 100, 100);
        arrow.AddComponent<Image>();
        arrow.AddComponent<Button>();
        var hold = arrow.AddComponent<PointerHold>();
        var said = new List<string>();
        hold.OnEnter.AddListener(() => said.Add("enter"));
        hold.OnExit.AddListener(() => said.Add("exit"));

        // A press that starts elsewhere and slides onto the arrow is no hold.
        driver.PointerDown(new Vector2(100, 100));
        driver.Step(2);
        driver.PointerMove(new Vector2(640, 360));
        driver.Step(2);
        driver.PointerUp();
        driver.Step(2);
        Assert.Empty(said);

        // This press begins on the arrow, so sliding off ends the hold and sliding back starts it
        // again, giving two pairs of events. Each move has its own step, so the pointer is seen
        // off the button in between.
        driver.PointerDown(new Vector2(640, 360));
        driver.Step(3);
        driver.PointerMove(new Vector2(100, 100));
        driver.Step();
        driver.PointerMove(new Vector2(650, 370));
        driver.Step();
        driver.PointerUp();
        driver.Step();
        Assert.Equal(["enter", "exit", "enter", "exit"], said);
    }
}
