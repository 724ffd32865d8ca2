using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Rendering;

public class OutlineChoiceTests
{
    private static OutlineKey Key(string text, float x = 0.25f, byte alpha = 255, int font = 1, float size = 40) =>
        new(text, size, 200, 60, TextAlign.Center, x, 0.5f, alpha, font);

    private static readonly Dictionary<string, (OutlineKey[] Frames, string Expected)> RunTable = new()
    {
        // A still label: rings while it is new, its texture drawn once it stood for a frame, then shown from it.
        ["still"] = ([Key("Oyna"), Key("Oyna"), Key("Oyna"), Key("Oyna")], "Rings Keep Reuse Reuse"),
        // A counter counting each frame never draws its texture; once it stops, the new number is drawn anew.
        ["counting"] = ([Key("7"), Key("7"), Key("8"), Key("9"), Key("10"), Key("10"), Key("10")], "Rings Keep Rings Rings Rings Keep Reuse"),
        // Going back to the number the texture holds shows it again without drawing it.
        ["back to the kept text"] = ([Key("7"), Key("7"), Key("8"), Key("7")], "Rings Keep Rings Reuse"),
        // Whatever moves the pixels is a change: a fade, a sub-pixel slide, a new font atlas, a new size.
        ["fading"] = ([Key("Ok"), Key("Ok"), Key("Ok", alpha: 200), Key("Ok", alpha: 150), Key("Ok", alpha: 150)], "Rings Keep Rings Rings Keep"),
        ["sliding"] = ([Key("Ok"), Key("Ok"), Key("Ok", x: 0.5f), Key("Ok", x: 0.75f), Key("Ok", x: 0.75f)], "Rings Keep Rings Rings Keep"),
        ["new atlas"] = ([Key("Ok"), Key("Ok"), Key("Ok", font: 2), Key("Ok", font: 2), Key("Ok", font: 2)], "Rings Keep Rings Keep Reuse"),
        ["growing"] = ([Key("Ok"), Key("Ok"), Key("Ok", size: 41), Key("Ok", size: 42), Key("Ok", size: 42)], "Rings Keep Rings Rings Keep"),
    };

    public static TheoryData<string> Runs => [.. RunTable.Keys];

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_label_is_shown_from_its_texture_only_while_the_texture_holds_what_it_shows(string run)
    {
        var (frames, expected) = RunTable[run];
        var choice = new OutlineChoice();
        bool holds = false;
        var steps = new List<OutlineStep>();
        for (int frame = 0; frame < frames.Length; frame++)
        {
            var step = choice.Decide(frames[frame], frame, holds);
            // What the drawer does with each answer: a kept key is drawn into the texture.
            if (step == OutlineStep.Keep)
            {
                choice.Shown = frames[frame];
                holds = true;
            }
            steps.Add(step);
        }
        Assert.True(expected == string.Join(' ', steps), $"{run}: {string.Join(' ', steps)}");
    }

    [Fact]
    public void A_label_drawn_twice_in_one_frame_keeps_drawing_rings_until_a_later_frame()
    {
        // Two looks of one label in a frame (a widget listed twice) must not make its texture in that same frame.
        var choice = new OutlineChoice();
        Assert.Equal(OutlineStep.Rings, choice.Decide(Key("Ok"), 5, false));
        Assert.Equal(OutlineStep.Rings, choice.Decide(Key("Ok"), 5, false));
        Assert.Equal(OutlineStep.Keep, choice.Decide(Key("Ok"), 6, false));
    }

    [Fact]
    public void A_texture_that_was_let_go_is_drawn_again_before_it_is_shown()
    {
        var choice = new OutlineChoice { Shown = Key("Ok") };
        Assert.NotEqual(OutlineStep.Reuse, choice.Decide(Key("Ok"), 1, holdsTexture: false));
    }
}
