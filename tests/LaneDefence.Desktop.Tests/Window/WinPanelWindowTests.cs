/*
 * Plays level 1 twice with one seed: first headless, where a ScriptedPlayer wins and its input is
 * recorded as a script, then in the real window, which replays that script. The frame of the
 * headless win sets the length of the second run and picks the screenshots to examine. Pixel
 * counts in the rows of the two counters then show gold digits at the end and a different coin
 * number part-way.
 */
using System.Globalization;
using LaneDefence.Game;
using LaneDefence.Platform;
using LaneDefence.Play;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The win panel in the real window: its coins and monsters count up after a won level 1.</summary>
[Collection(GameProcesses.Name)]
public class WinPanelWindowTests
{
    /// <summary>
    /// Used by both the headless world and the windowed run; with different seeds the recorded
    /// input would no longer fit the battle.
    /// </summary>
    private const int Seed = 11;

    [WindowFact]
    public void After_a_win_the_panel_counts_the_coins_and_the_monsters_up_in_gold_digits()
    {
        var world = new PlayWorld(Seed, level: 1, returning: true);
        world.LoadBattle();
        var player = new ScriptedPlayer(world.Driver);
        player.PlayUntilOver(60 * 60 * 10);
        Assert.True(player.Won, "the automatic player should win level 1 headless");
        // Later frame numbers are counted from here, which relies on the replay winning at the
        // same frame as the headless game.
        int win = world.Driver.FrameNumber;

        // Naming a folder in the variable keeps the pictures for viewing; otherwise a temporary
        // folder is used and deleted at the end.
        string dir = Environment.GetEnvironmentVariable("LANEDEFENCE_WIN_SHOTS") ?? Path.Combine(Path.GetTempPath(), $"lanedefence-win-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string input = Path.Combine(dir, "win.txt");
        File.WriteAllText(input, player.Script);
        string settings = Path.Combine(dir, "settings");
        // Closed at once, before the program opens the same folder.
        using (var store = new FileSettingsStore(settings, new GameLog())) store.SetInt(SettingsKeys.Orvex1, 2);
        try
        {
            var run = WindowRun.Run(
                ["--scene", SceneNames.Battle, "--level", "1", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                 "--frames", (win + 140).ToString(CultureInfo.InvariantCulture), "--window", "1280x720", "--input", input,
                 "--screenshot-every", "10", dir, "--verbose"],
                new RunSetup { SettingsDirectory = settings, TimeLimitSeconds = 360 });
            var last = run.RequireScreenshot();
            Assert.Contains(run.LogLines, l => l.EndsWith("WinEvents", StringComparison.Ordinal));

            // The coins' row (right of the coin, above the monster's) in gold at the end; part-way it held fewer digits' worth of gold.
            var coinRow = new SKRectI(665, 262, 860, 318);
            var monsterRow = new SKRectI(665, 342, 860, 398);
            int end = Gold(last, coinRow);
            Assert.True(end > 150, $"the coins' digits should be gold at the end ({end} gold pixels)");
            Assert.True(Gold(last, monsterRow) > 60, "the monsters' digits should be gold at the end");
            var frames = Directory.GetFiles(dir, "frame-*.png").Order(StringComparer.Ordinal).ToList();
            // Shots from just after the win to the end: the coin row changes on the way, not only at the end.
            var during = frames.Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["frame-".Length..], CultureInfo.InvariantCulture))
                .Zip(frames).Where(p => p.First > win + 30 && p.First < win + 80).Select(p => p.Second).ToList();
            // A picture every 10 frames puts at least four strictly between win + 30 and win + 80.
            // With a win at 1000 they are 1040 to 1070, so the first is compared with the last
            // frame at 1140.
            Assert.NotEmpty(during);
            using var middle = SKBitmap.Decode(during[0]);
            // The row is 195 × 56 = 10,920 pixels, so more than 546 of them must differ.
            Assert.True(Difference(middle, last, coinRow) > 0.05, "part-way the coins' row should show another number than at the end");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("LANEDEFENCE_WIN_SHOTS") is null) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Counts pixels with strong red, middling green and little blue; the blue limit rejects white
    /// and the lower green limit rejects red. Right and bottom edges are excluded.
    /// </summary>
    private static int Gold(SKBitmap shot, SKRectI r)
    {
        int n = 0;
        for (int y = r.Top; y < r.Bottom; y++)
        {
            for (int x = r.Left; x < r.Right; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.Red > 220 && c.Green > 170 && c.Green < 230 && c.Blue < 110) n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Share of the rectangle, from 0 to 1, whose summed channel difference exceeds 60. A shift of
    /// 20 in all three channels makes exactly 60 and does not count, so slight shading is ignored.
    /// </summary>
    private static double Difference(SKBitmap a, SKBitmap b, SKRectI r)
    {
        int changed = 0;
        for (int y = r.Top; y < r.Bottom; y++)
        {
            for (int x = r.Left; x < r.Right; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) changed++;
            }
        }
        return (double)changed / (r.Width * r.Height);
    }
}
