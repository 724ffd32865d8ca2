using LaneDefence.Game;
using LaneDefence.Platform;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>A switched-off picture button looks switched off: a tint alone only darkened it, and it stayed green.</summary>
[Collection(GameProcesses.Name)]
public class DisabledLookWindowTests
{
    [WindowFact]
    public void Store_buttons_the_coins_no_longer_pay_for_turn_grey_and_the_rest_stay_green()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lanedefence-disabled-" + Guid.NewGuid().ToString("N"));
        string settings = Path.Combine(dir, "settings");
        string input = Path.Combine(dir, "buys.txt");
        Directory.CreateDirectory(dir);
        try
        {
            using (var store = new FileSettingsStore(settings, new GameLog())) store.SetInt(SettingsKeys.Orvex1, 2);
            // Of the visit's 100 coins, Pofuduk's two upgrades (25 + 25) and Pati's (20 + 20) leave 10: Tamo's
            // upgrades (10) are still paid for, Buzcuk's (15) are not.
            // Script points are in the game's view, y up from the bottom.
            (float x, float y)[] buys = [(1100, 720 - 483), (1100, 720 - 630), (793, 720 - 483), (793, 720 - 630)];
            File.WriteAllLines(input, buys.SelectMany((b, i) => new[] { $"{30 + 20 * i} down {b.x} {b.y}", $"{31 + 20 * i} up {b.x} {b.y}" }));
            var run = WindowRun.Run(["--scene", "Store", "--frames", "140", "--window", "1280x720", "--input", input],
                new RunSetup { SettingsDirectory = settings });
            var shot = run.RequireScreenshot();

            Assert.True(Spread(shot.GetPixel(420, 497)) < 40, $"Buzcuk's shut button is {shot.GetPixel(420, 497)}");
            Assert.True(Spread(shot.GetPixel(420, 643)) < 40, $"Buzcuk's shut button is {shot.GetPixel(420, 643)}");
            Assert.True(Spread(shot.GetPixel(110, 497)) > 100, $"Tamo's open button is {shot.GetPixel(110, 497)}");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>How far a colour is from grey: its largest channel less its smallest.</summary>
    private static int Spread(SKColor c) => Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue));
}
