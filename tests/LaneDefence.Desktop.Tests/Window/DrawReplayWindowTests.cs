using System.Globalization;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The game's recorded draws, issued again by the bare window, give the game's own frame pixel for pixel.</summary>
[Collection(GameProcesses.Name)]
public class DrawReplayWindowTests
{
    // A busy level-21 field (kept layers, kept outlines, greyed cards); its first frames in a wider window, which
    // bake the still layers and clip the view between mirrored bars; the menu; a battle whose first frames draw
    // outline textures (labels standing still).
    [WindowTheory]
    [InlineData("BackUp", 21, 240, 238, "1280x720")]
    [InlineData("BackUp", 21, 40, 1, "1500x720")]
    [InlineData("Menu", 1, 120, 118, "1280x720")]
    [InlineData("BackUp", 2, 4, 1, "1280x720")]
    public void The_replayed_frames_end_on_the_game_s_last_frame(string scene, int level, int frames, int from, string window)
    {
        string dir = Path.Combine(Path.GetTempPath(), "LaneDefence.Desktop.Tests", "replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            string recording = Path.Combine(dir, "recording"), replayed = Path.Combine(dir, "replayed.png");
            var game = WindowRun.Run(["--scene", scene, "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "3",
                "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", window,
                "--record-draws", recording, "--record-from", from.ToString(CultureInfo.InvariantCulture)]);
            var shot = game.RequireScreenshot();
            Assert.Contains($"The draws of {frames - from + 1} frames were written", game.Log, StringComparison.Ordinal);

            var bare = WindowRun.RunBare(["replay", recording, "--screenshot", replayed]);
            Assert.True(bare.ExitCode == 0, $"the bare window ended with {bare.ExitCode}: {bare.StdErr}");
            using var again = SKBitmap.Decode(replayed);

            Assert.Equal((shot.Width, shot.Height), (again.Width, again.Height));
            int differ = 0;
            for (int y = 0; y < shot.Height; y++)
            {
                for (int x = 0; x < shot.Width; x++)
                {
                    if (shot.GetPixel(x, y) != again.GetPixel(x, y)) differ++;
                }
            }
            // The same calls into the same GL give the same pixels; a draw, clip, blend or texture left out does not.
            Assert.True(differ == 0, $"{scene}: {differ} pixels of the replay differ from the game's frame");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
