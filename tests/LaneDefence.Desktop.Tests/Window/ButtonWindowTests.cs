/*
 * Runs the real game on the showcase scene once per case, feeds it a mouse script from a temporary
 * file and judges the result from the screenshot it leaves. The lamp's colour tells whether a
 * click counted; the button's face and left edge tell whether it is drawn held. Sample points are
 * worked out for the window size of the case, so the letterboxed window goes through the same
 * checks as the plain one.
 */
using System.Numerics;
using LaneDefence.Desktop.Showcase;
using static LaneDefence.Desktop.Tests.Window.ShowcaseGeometry;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The showcase's button driven by --input scripts: a click turns the lamp green; a held button looks pressed.</summary>
[Collection(GameProcesses.Name)]
public class ButtonWindowTests
{
    public static TheoryData<string, string, string, bool, bool> Scripts => new()
    {
        // name, window, script, lamp turned on, button drawn pressed
        { "no input", "1280x720", "", false, false },
        { "click on the button", "1280x720", "5 click 640 110", true, false },
        { "click on the button, letterboxed window", "1000x800", "5 click 700 90", true, false },
        { "click beside the button", "1280x720", "5 click 640 300", false, false },
        { "held down on the button", "1280x720", "5 down 640 110", false, true },
        { "pressed on the button, released away from it", "1280x720", "5 down 640 110\n8 move 640 400\n10 up 640 400", false, false },
        { "pressed away, released on the button", "1280x720", "5 down 640 400\n8 move 640 110\n10 up 640 110", false, false },
    };

    [WindowTheory]
    [MemberData(nameof(Scripts))]
    public void The_button_answers_the_script(string name, string window, string script, bool lampOn, bool pressed)
    {
        string file = Path.Combine(Path.GetTempPath(), $"lanedefence-input-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "# " + name + "\n" + script + "\n");
        try
        {
            var shot = WindowRun.Run(ShowcaseRuns.Args(window, "--input", file)).RequireScreenshot();
            var g = ShowcaseRuns.Geometry(window);
            AssertColor(shot, g.World(ShowcaseScene.LampPosition), lampOn ? ShowcaseScene.LampOnColor : ShowcaseScene.LampOffColor, name + ": lamp");

            var c = ShowcaseScene.ButtonCenter;
            // A script that ends with the button released expects the plain colour again, wherever
            // the release happened; only "held down" expects the face at 0.8 of it.
            uint face = pressed ? Darker(ShowcaseScene.ButtonColor, 0.8f) : ShowcaseScene.ButtonColor;
            AssertColor(shot, g.View(c + new Vector2(-100, 30)), face, name + ": button face", 8);
            // Just inside the button's left edge: covered normally, bare once the held button shrinks.
            var edge = g.View(c + new Vector2(-ShowcaseScene.ButtonSize.X / 2 + 3, 0));
            if (pressed) AssertColor(shot, edge, ShowcaseScene.BackgroundColor, name + ": shrunk edge");
            else AssertColor(shot, edge, ShowcaseScene.ButtonColor, name + ": edge");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
