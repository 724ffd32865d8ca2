/*
 * Tests the addition question that stands before the more-games panel: its numbers, its answer
 * buttons and the sliding of its card. Sum and Total read the expected answer back from the
 * question text on screen, so they must be called after openPanel. Some tests invoke a button's
 * OnClick directly, which passes no frame, while others tap through the driver to cover hit
 * testing too. The card's position is compared with the up and down markers after a stepped time.
 */
using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Gates;

public sealed class SumGateTests
{
    /// <summary>
    /// Splits "3 + 4" into 3 and 4. A text of another shape fails the part count or the parse.
    /// </summary>
    private static (int a, int b) Sum(string question)
    {
        var parts = question.Split(" + ");
        Assert.Equal(2, parts.Length);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Over_many_openings_the_sum_stays_within_nine_the_answers_differ_and_each_button_fires_one_operation()
    {
        var f = new GatesFixture(seed: 7);
        var rightPositions = new HashSet<int>();
        int wrongLogged = 0;
        // No frame is stepped in the loop, so the rounds test the question and its handlers apart
        // from the card's slide.
        for (int round = 0; round < 300; round++)
        {
            f.Question.openPanel();
            var (a, b) = Sum(f.Question.question!.Value);
            // The first number leaves room for the second: 8 allows only 1, while 3 allows 1 to 6,
            // so the sum runs from 2 to 9.
            Assert.InRange(a, 1, 8);
            Assert.InRange(b, 1, 9 - a);

            var answers = f.Answers();
            var values = answers.Select(x => int.Parse(x.label.Value, CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(3, values.Distinct().Count());
            Assert.All(values, v => Assert.InRange(v, 1, 9));
            // IndexOf gives -1 when the sum is on no button, which must be ruled out before the
            // index is used.
            int right = values.IndexOf(a + b);
            Assert.True(right >= 0, "the right answer is not shown");
            rightPositions.Add(right);
            // Checked on every opening, because listeners left over from the round before would
            // raise the count above one.
            Assert.All(answers, x => Assert.Equal(1, x.button.OnClick.ListenerCount));

            // A wrong button closes the gate and logs once; the right one opens the panel.
            int wrong = (right + 1 + round % 2) % 3;
            // The index is one or two places past the right one, so it never meets it: with right
            // at 2, an even round gives 0 and an odd one gives 1.
            answers[wrong].button.OnClick.Invoke();
            wrongLogged++;
            Assert.Equal(wrongLogged, f.Log.Count("Wrong"));
            Assert.False(f.More.Panel.ActiveSelf);
            // The right button still answers after the wrong one was pressed in the same round.
            answers[right].button.OnClick.Invoke();
            Assert.True(f.More.Panel.ActiveSelf);
            Assert.False(f.Overlay.ActiveSelf);
            // Hidden again so that the next round's check after a wrong press starts from a closed
            // panel.
            f.More.Panel.SetActive(false);
        }
        // The right answer must have stood in each of the three places over the rounds; sets
        // compare without regard to order.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, rightPositions);
    }

    [Fact]
    public void The_card_slides_up_in_one_second_and_a_wrong_tap_slides_it_down_in_half_a_second_then_hides_the_overlay()
    {
        var f = new GatesFixture();
        f.Driver.Tap(GatesFixture.CentreOf(ActivateButton(f)));
        Assert.True(f.Overlay.ActiveSelf);
        var up = f.Question.up!.Position;
        var down = f.Question.down!.Position;
        f.Driver.StepSeconds(0.5f);
        // Halfway through the one-second slide the card may be anywhere from 30 to 70 percent of
        // the way, which leaves room for easing and frame length.
        Assert.InRange(f.Card.Position.Y, down.Y + 0.3f * (up.Y - down.Y), down.Y + 0.7f * (up.Y - down.Y));
        // Brings the total to 1.1 seconds, past the end of the slide, so the position can be
        // compared exactly.
        f.Driver.StepSeconds(0.6f);
        Assert.Equal(up, f.Card.Position);

        var wrong = f.Answers().First(x => int.Parse(x.label.Value, CultureInfo.InvariantCulture) != Total(f));
        f.Driver.Tap(GatesFixture.CentreOf(wrong.button.GameObject));
        Assert.True(f.Log.Contains("Wrong"));
        // The overlay stays while the card slides down, and is hidden once the half second is
        // over.
        Assert.True(f.Overlay.ActiveSelf);
        f.Driver.StepSeconds(0.55f);
        Assert.False(f.Overlay.ActiveSelf);
        Assert.Equal(down, f.Card.Position);
        Assert.False(f.More.Panel.ActiveSelf);
    }

    [Fact]
    public void A_right_answer_while_the_card_still_slides_hides_the_overlay_at_once_and_leaves_the_card_down()
    {
        var f = new GatesFixture();
        ActivateButton(f);
        f.Question.openPanel();
        f.Driver.StepSeconds(0.3f);
        var right = f.Answers().First(x => int.Parse(x.label.Value, CultureInfo.InvariantCulture) == Total(f));
        // Invoked directly, so no frame passes and the checks below see what the handler itself
        // did.
        right.button.OnClick.Invoke();
        Assert.False(f.Overlay.ActiveSelf);
        Assert.True(f.More.Panel.ActiveSelf);
        var down = f.Question.down!.Position;
        Assert.Equal(down, f.Card.Position);
        // Longer than a whole slide: an upward slide still running would have moved the card off
        // its lower position by now.
        f.Driver.StepSeconds(1.2f);
        Assert.Equal(down, f.Card.Position);

        // The panel's close control hides it again; the next opening starts from the bottom.
        f.Driver.Tap(GatesFixture.CentreOf(f.More.Panel.Transform.GetChild(1).Find("Close")!.GameObject));
        Assert.False(f.More.Panel.ActiveSelf);
        f.Question.openPanel();
        Assert.Equal(down, f.Card.Position);
    }

    [Fact]
    public void A_tap_just_after_the_card_is_closed_reaches_the_menu_while_the_card_still_slides_away()
    {
        var f = new GatesFixture();
        var more = ActivateButton(f);
        f.Driver.Tap(GatesFixture.CentreOf(more));
        f.Driver.StepSeconds(1.1f);
        var up = f.Question.up!.Position;
        f.Driver.Tap(GatesFixture.CentreOf(f.Card.Find("Close")!.GameObject));
        // Three frames are enough for the card to leave the top but too few for the slide down to
        // finish.
        f.Driver.Step(3);
        Assert.True(f.Overlay.ActiveSelf, "the card should still be on its way down");
        Assert.True(f.Card.Position.Y < up.Y);

        // The more-games control under the shade takes the tap: a new question, and the card goes up again.
        f.Driver.Tap(GatesFixture.CentreOf(more));
        // Taken after the tap, so the rise is measured from where the card turned round.
        float sliding = f.Card.Position.Y;
        f.Driver.Step(5);
        Assert.True(f.Card.Position.Y > sliding, "the card should rise again");
        f.Driver.StepSeconds(1.1f);
        Assert.Equal(up, f.Card.Position);
        Assert.True(f.Overlay.ActiveSelf);
        // Open again, the shade keeps taps from the menu.
        Assert.True(f.Overlay.GetComponent<Image>()!.RaycastTarget);
    }

    private static int Total(GatesFixture f)
    {
        var (a, b) = Sum(f.Question.question!.Value);
        return a + b;
    }

    /// <summary>Without a catalogue the control stays hidden; the tests show it as a good probe would.</summary>
    private static GameObject ActivateButton(GatesFixture f)
    {
        f.More.MoreButton.SetActive(true);
        return f.More.MoreButton;
    }
}
