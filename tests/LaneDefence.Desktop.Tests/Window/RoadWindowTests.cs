using System.Globalization;
using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Decor;
using LaneDefence.Platform;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The road of a first session, from the splash to a won level 1 and the next visit of the level select, in the real window.</summary>
[Collection(GameProcesses.Name)]
public class RoadWindowTests
{
    [WindowFact]
    public void From_a_fresh_start_the_road_leads_through_every_screen_to_a_win_and_level_2_opens_on_the_next_visit()
    {
        var road = RoadScript.Play();
        // Headless, the same road ends with level 2 open and pulsing and level 3 still locked.
        var two = road.Engine.Find("2")!;
        Assert.True(two.GetComponent<Button>()!.Interactable);
        Assert.NotNull(two.GetComponent<ScalePingPong>());
        Assert.False(road.Engine.Find("3")!.GetComponent<Button>()!.Interactable);

        string dir = Path.Combine(Path.GetTempPath(), "lanedefence-road-" + Guid.NewGuid().ToString("N"));
        string settings = Path.Combine(dir, "settings");
        string input = Path.Combine(dir, "road.txt");
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(input, road.Script);
            var run = WindowRun.Run(
                ["--seed", RoadScript.Seed.ToString(CultureInfo.InvariantCulture), "--frames", road.Frames.ToString(CultureInfo.InvariantCulture),
                 "--window", "640x360", "--input", input, "--verbose"],
                new RunSetup { SettingsDirectory = settings, TimeLimitSeconds = 420 });
            var shot = run.RequireScreenshot();

            // Both visits of the battle were the level the level select published, and the second one was won.
            Assert.Equal(2, run.LogLines.Count(l => l.EndsWith("] Level: 1", StringComparison.Ordinal)));
            Assert.Single(run.LogLines, l => l.EndsWith("WinEvents", StringComparison.Ordinal));
            Assert.DoesNotContain(run.LogLines, l => l.EndsWith("LoseEvents", StringComparison.Ordinal));
            Assert.Contains(run.LogLines, l => l.EndsWith("PauseResume", StringComparison.Ordinal));
            // The level select read nothing won on the first two visits and level 1 won on the last.
            var reads = run.LogLines.Where(l => l.Contains("Last Submitted Level: ", StringComparison.Ordinal)).ToList();
            Assert.EndsWith("Last Submitted Level: 0", reads[0], StringComparison.Ordinal);
            Assert.EndsWith("Last Submitted Level: 1", reads[^1], StringComparison.Ordinal);

            using (var store = new FileSettingsStore(settings, new GameLog()))
            {
                Assert.Equal(1, store.GetInt(SettingsKeys.Level));
                Assert.Equal(1, store.GetInt(SettingsKeys.First));
                Assert.Equal(1, store.GetInt(SettingsKeys.Music));
                Assert.Equal(1, store.GetInt(SettingsKeys.Sound));
            }

            // On screen, button 2 wears its bright open face while button 3 is still grey stone.
            float scale = shot.Width / 1280f;
            var openBox = TileCorner(road, "2", scale);
            var lockedBox = TileCorner(road, "3", scale);
            double open = Colourfulness(shot, openBox);
            double locked = Colourfulness(shot, lockedBox);
            Assert.True(open > locked + 40, $"button 2 should look open (colourfulness {open:F0} at {openBox}) beside locked button 3 ({locked:F0} at {lockedBox})");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>A small box inside the upper left part of a level tile, clear of its number and padlock, in screenshot pixels.</summary>
    private static SKRectI TileCorner(RoadScript road, string button, float scale)
    {
        // The level buttons stand on a world-space canvas: their corners go through the camera to view pixels.
        var rect = UiLayout.GetRect(road.Engine.Find(button)!.GetComponent<RectTransform>());
        var camera = road.Engine.MainCamera!;
        var min = camera.WorldToScreenPoint(new Vector3(rect.Min, 0));
        var max = camera.WorldToScreenPoint(new Vector3(rect.Max, 0));
        var at = (min + max) * 0.5f + new Vector2(-(max.X - min.X) * 0.3f, (max.Y - min.Y) * 0.15f);
        int x = (int)(at.X * scale), y = (int)((720 - at.Y) * scale), half = Math.Max(2, (int)(8 * scale));
        return new SKRectI(x - half, y - half, x + half, y + half);
    }

    /// <summary>Mean spread between the strongest and weakest colour channel: 0 for grey, large for vivid colours.</summary>
    private static double Colourfulness(SKBitmap bmp, SKRectI box)
    {
        double sum = 0;
        int n = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                var c = bmp.GetPixel(x, y);
                sum += Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue));
                n++;
            }
        }
        return sum / n;
    }
}
