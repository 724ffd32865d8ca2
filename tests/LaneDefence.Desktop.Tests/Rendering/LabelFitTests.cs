/*
 * Builds the game's real screens without a window and measures their text with the font
 * FontLocator finds. A HeadlessDriver loads a scene and steps it, UiLayout gives each label's
 * rectangle, and LineMeasure gives the width of each line. The first test walks all live labels,
 * the second tries the swipe gate's finger and direction wordings, and the third runs names
 * through TextFit and checks the lines it chose. The tests are skipped where FontSkip gives a
 * reason.
 */
using LaneDefence.Desktop.Rendering;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Gates;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Rendering;

/// <summary>
/// Every label of every screen, hidden panels included, measured with the font the window draws with: a line wider
/// than its label's rectangle runs over its panel or under a button beside it.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// The number is the level to publish before the scene loads, and 0 publishes none.
    /// </summary>
    public static TheoryData<string, int> Screens => new()
    {
        { SceneNames.Splash, 0 },
        { SceneNames.Menu, 0 },
        { SceneNames.Levels, 0 },
        { SceneNames.Store, 0 },
        { SceneNames.Battle, 1 },
        { SceneNames.Battle, 21 },
        { SceneNames.AlreadyOpen, 0 },
    };

    [FontTheory]
    [MemberData(nameof(Screens))]
    public void Every_line_of_every_label_fits_inside_its_rectangle(string scene, int level)
    {
        var engine = new Engine(new GameLog(), 5);
        GameScenes.Register(engine);
        if (level > 0) LevelPublisher.Publish(engine, level);
        var driver = new HeadlessDriver(engine);
        driver.LoadScene(scene);
        driver.Step(3);

        using var measure = new LineMeasure();
        // Misfits are gathered rather than asserted one by one, so a single run names every label
        // that needs attention.
        var over = new List<string>();
        foreach (var obj in engine.LiveObjects)
        {
            if (obj.GetComponent<Text>() is not { } label || obj.GetComponent<RectTransform>() is not { } rt) continue;
            var texts = new List<string> { label.Value };
            // The tutorial's message label shows each step's sentence in turn.
            if (obj.Name == "Message" && obj.Transform.Parent is { GameObject.Name: "MessageBox" } box)
            {
                // Only one sentence is in the label at a time, so the others are measured against
                // the same rectangle without playing through the steps.
                texts.AddRange(TutorialSteps.All.Select(s => s.message));
                var ok = box.Find(BattleTutorial.OkButtonName)!.GameObject.GetComponent<RectTransform>();
                // Fitting its own rectangle is not enough here: if that rectangle reached over the
                // button, a line that fits could still be hidden by it.
                if (UiLayout.GetRect(rt).Intersects(UiLayout.GetRect(ok))) over.Add(Path(obj) + " runs under the button beside it");
            }
            float width = UiLayout.GetRect(rt).Size.X;
            foreach (var text in texts)
            {
                foreach (var line in text.Split('\n'))
                {
                    float w = measure.Width(line, label.FontSize);
                    // One unit of slack absorbs rounding in the layout and the font's
                    // measurements.
                    if (w > width + 1) over.Add($"{Path(obj)}: \"{line}\" is {w:0} wide in {width:0}");
                }
            }
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [FontFact]
    public void The_swipe_gate_instruction_fits_for_every_finger_count_and_direction()
    {
        var engine = new Engine(new GameLog(), 5);
        GameScenes.Register(engine);
        var driver = new HeadlessDriver(engine);
        driver.LoadScene(SceneNames.Menu);
        parentConfirmation? gate = null;
        // The gate is made inside the driver's Build callback and caught in a local, and the steps
        // after it come before its label is read.
        driver.Build(() => gate = ParentsCornerUi.ShowGate(engine, engine.Find("Gates")!.Transform, engine.Find("ParentsPanel")!));
        driver.Step(2);
        var instruction = gate!.Transform.Find("Instruction")!.GameObject;
        var label = instruction.GetComponent<Text>()!;
        Assert.NotEqual("", label.Value);
        float width = UiLayout.GetRect(instruction.GetComponent<RectTransform>()).Size.X;

        using var measure = new LineMeasure();
        // The gate shows one pairing at a time, so each finger text is combined with each
        // direction through the same template, and the parts between line breaks are measured
        // separately.
        foreach (var fingers in gate.fingerInstructionText)
        {
            foreach (var direction in gate.directionInstructionText)
            {
                string line = string.Format(System.Globalization.CultureInfo.InvariantCulture, parentConfirmation.Instruction, fingers, direction);
                foreach (var part in line.Split('\n')) Assert.True(measure.Width(part, label.FontSize) <= width, $"\"{part}\" is wider than {width:0}");
            }
        }
    }

    /// <summary>
    /// The flag tells whether the whole name must survive. The two false cases fail to fit in
    /// different ways: one is a single very long word, the other has many words.
    /// </summary>
    [FontTheory]
    [InlineData("kırmızı balon", true)]
    [InlineData("çok uzun adlı büyük macera oyunu", true)]
    [InlineData("süperkalifrajilistikekspiyalidoşiyöz", false)]
    [InlineData("minik itfaiye ve kurtarma ekibi ile orman yangını söndürme", false)]
    public void A_catalogue_name_of_any_length_is_fitted_inside_its_tile(string name, bool wholeName)
    {
        var engine = new Engine(new GameLog(), 5);
        GameScenes.Register(engine);
        var driver = new HeadlessDriver(engine);
        driver.LoadScene(SceneNames.Menu);
        var checker = engine.LiveObjects.Select(o => o.GetComponent<MoreGamesChecker>()).First(c => c is not null)!;
        GameObject entry = null!;
        // The tile is made from the checker's own template under its own panel, so the rectangle
        // measured below is the one the menu's layout gives it.
        driver.Build(() => entry = engine.Instantiate(checker.uiTemplate!, checker.uiPanel!.Transform));
        driver.Step(1);
        var label = entry.Transform.GetChild(1).GameObject.GetComponent<Text>()!;
        // Set before the fit is computed, because the fit's lines are start and end positions in
        // this very string. Upper-case letters also take more room than the name as written.
        label.Value = TurkishText.ToUpper(name);
        var box = UiLayout.GetRect(label.GetComponent<RectTransform>()).Size;

        using var measure = new LineMeasure();
        var fit = new TextFit();
        fit.Update(label.Value, box.X, box.Y, label.FontSize, measure);

        float letters = label.FontSize * fit.Scale;
        // Text may shrink only as far as MinScale. A name still too long at that size has to be
        // cut short with an ellipsis.
        Assert.InRange(fit.Scale, TextFit.MinScale, 1f);
        // The first line takes one letter height and each further line adds LineSpacing times
        // that, so three lines take 1 + 2 × LineSpacing heights.
        Assert.True(letters * (1 + (fit.LineCount - 1) * TextFit.LineSpacing) <= box.Y + 1, $"{fit.LineCount} lines at {letters:0.0} are taller than {box.Y:0}");
        var lines = Enumerable.Range(0, fit.LineCount).Select(fit.Line).ToList();
        foreach (var line in lines)
        {
            // The ellipsis is not part of the label's text, so it is added before measuring;
            // otherwise a cut line could pass and still run over the edge.
            string shown = label.Value[line.Start..line.End] + (line.Ellipsis ? TextFit.Ellipsis : "");
            float w = measure.Width(shown, letters);
            Assert.True(w <= box.X + 1, $"\"{shown}\" is {w:0} wide in {box.X:0}");
        }
        // A break between words swallows the space, so joining with one space must give back the
        // name, or its beginning if it was cut. A word split over two lines would gain a space
        // here and fail either check.
        string joined = string.Join(" ", lines.Select(l => label.Value[l.Start..l.End]));
        if (wholeName) Assert.Equal(label.Value, joined);
        else
        {
            Assert.True(lines[^1].Ellipsis, "a name cut short should end in \"…\"");
            Assert.StartsWith(joined, label.Value, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Climbs to the root and joins the names with slashes, so a failure points to one label even
    /// where several share a name.
    /// </summary>
    private static string Path(GameObject obj) => obj.Transform.Parent is { } p ? Path(p.GameObject) + "/" + obj.Name : obj.Name;

    /// <summary>Line widths in the window's font, sized as the window sizes it (the letter size is ascent to descent).</summary>
    private sealed class LineMeasure : IDisposable, ITextMeasure
    {
        private readonly SKTypeface typeface;
        private readonly SKFont font;
        private readonly float lineAtOne;

        public LineMeasure()
        {
            // In CI the tests are not skipped for want of a font, so a missing one shows up here
            // as a failure.
            string path = FontLocator.Find(null, new GameLog()) ?? throw new Xunit.Sdk.XunitException("No font with Turkish letters was found; install fonts-dejavu-core.");
            typeface = SKTypeface.FromFile(path) ?? throw new Xunit.Sdk.XunitException("The font " + path + " could not be opened.");
            font = new SKFont(typeface, 100);
            // Skia counts ascent upwards as a negative number, so the subtraction adds the two:
            // −93 and 24 at size 100 would give 1.17 per unit of font size.
            lineAtOne = (font.Metrics.Descent - font.Metrics.Ascent) / 100f;
        }

        public float Width(string line, float letterSize)
        {
            // Turns a letter size into a font size: with 1.17 per unit, 30 becomes about 25.6. The
            // one font object is resized on each call, so no width depends on the call before.
            font.Size = letterSize / lineAtOne;
            return font.MeasureText(line);
        }

        /// <summary>At letter size 1, as the window's text drawer measures for its fit (measured at 100 for precision).</summary>
        public float Width(string text, int startIndex, int endIndex) => Width(text[startIndex..endIndex], 100) / 100;

        public void Dispose()
        {
            // The font goes first because it draws on the typeface.
            font.Dispose();
            typeface.Dispose();
        }
    }
}
