using LaneDefence.Game.Battle;
using System.Globalization;
using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Platform;
using LaneDefence.Play;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// The battle scene in the real window: a card picked in the chooser and dragged into a slot, and a fresh install's
/// first battle, started at the splash and played headless, replayed to its win, then a second run that waits in the
/// chooser.
/// </summary>
[Collection(GameProcesses.Name)]
public class BattleWindowTests
{
    private const int Seed = 11;

    [WindowFact]
    public void A_card_dragged_into_a_slot_shows_the_character_there_a_lower_purse_and_the_card_cooling()
    {
        // A returning player: Tamo is picked in the chooser and play pressed, through the pointer, before the drag.
        var (picking, _) = PlayHeadless(returning: true, picks: ["tamo"], untilPlaying: true);
        var card = View(new Vector3(BattleLayout.CardColumnX, BattleLayout.CardColumnTop - BattleLayout.CardStep / 2, 0));
        var slot = View(BattleLayout.SlotPosition(8));
        string drag = $"40 down {F(card.X)} {F(card.Y)}\n42 move {F(slot.X)} {F(slot.Y)}\n46 move {F(slot.X)} {F(slot.Y)}\n50 up {F(slot.X)} {F(slot.Y)}\n";
        var before = RunBattle(100, picking, "--verbose", setup: Returning());
        var after = RunBattle(100, picking + drag, "--verbose", setup: Returning());
        var a = after.RequireScreenshot();
        var b = before.RequireScreenshot();

        Assert.Contains(after.LogLines, l => l.EndsWith("BUY50", StringComparison.Ordinal));
        Assert.DoesNotContain(before.LogLines, l => l.Contains("BUY", StringComparison.Ordinal));
        Assert.DoesNotContain(after.LogLines, l => l.EndsWith("TUT", StringComparison.Ordinal));
        // The character stands in the slot: its picture covers the empty tile there.
        Assert.True(Difference(a, b, Box(slot, 30)) > 40, "the slot should show the placed character");
        // The purse went from 50 to 0: the counter's digits changed.
        Assert.True(ChangedShare(a, b, Box(new Vector2(160, 682), 40, 18)) > 0.05, "the coin counter should show a different amount");
        // The card is cooling: its upper part is dimmed while the fill rises from the bottom.
        Assert.True(Luminance(a, Box(card + new Vector2(0, 20), 30, 8)) < Luminance(b, Box(card + new Vector2(0, 20), 30, 8)) - 25,
            "the card should be dimmed while it cools down");
    }

    [WindowFact]
    public void A_fresh_install_started_at_the_splash_is_guided_through_its_first_battle_to_the_win_and_the_next_run_waits_in_the_chooser()
    {
        // From the splash through the menu's play button and level 1, as a new player goes; the menu's first run
        // turns music and sound on, so the match's sounds go to the audio backend.
        var (script, frames) = PlayFromTheSplashHeadless();
        string settings = Path.Combine(Path.GetTempPath(), $"lanedefence-settings-{Guid.NewGuid():N}");
        string file = Path.Combine(Path.GetTempPath(), $"lanedefence-splash-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, script);
        try
        {
            var run = WindowRun.Run(
                ["--seed", Seed.ToString(CultureInfo.InvariantCulture), "--frames", (frames + 20).ToString(CultureInfo.InvariantCulture),
                    "--window", "640x360", "--verbose", "--input", file],
                new RunSetup { SettingsDirectory = settings, TimeLimitSeconds = 360 });
            var shot = run.RequireScreenshot();
            Assert.Contains(run.LogLines, l => l.EndsWith("WinEvents", StringComparison.Ordinal));
            Assert.DoesNotContain(run.LogLines, l => l.EndsWith("LoseEvents", StringComparison.Ordinal));
            // Steps 0 to 3 were each shown once.
            Assert.Equal(4, run.LogLines.Count(l => l.EndsWith("TUT", StringComparison.Ordinal)));
            // The backend was asked for the music, a card set down, shots landing and the win, each at least once.
            foreach (var clip in new[] { "music-march", "placed", "hit", "win" })
            {
                Assert.Contains(run.LogLines, l => l.Contains("Plays: " + clip, StringComparison.Ordinal));
            }

            // The win panel is up: the field behind it is dimmed and the panel's light face fills the middle.
            float scale = shot.Width / 1280f;
            var fieldCorner = Scaled(Box(new Vector2(1200, 300), 30), scale);
            var panelFace = Scaled(Box(new Vector2(430, 420), 20, 10), scale);
            Assert.True(Luminance(shot, fieldCorner) < 120, "the field should be dimmed behind the panel");
            Assert.True(Luminance(shot, panelFace) > 170, "the panel should be shown in the middle");

            // The same settings again: no tutorial, the chooser waits for the player.
            var second = RunBattle(60, null, "--verbose", setup: new RunSetup { SettingsDirectory = settings });
            Assert.DoesNotContain(second.LogLines, l => l.EndsWith("TUT", StringComparison.Ordinal));
            var chooser = second.RequireScreenshot();
            // The veil darkens the field, and Tamo's entry (top left of the list) is bright and unlocked.
            Assert.True(Luminance(chooser, Box(new Vector2(1200, 300), 20)) < 90, "the chooser's veil should cover the field");
            Assert.True(Luminance(chooser, Box(new Vector2(123, 555), 20)) > 120, "Tamo's entry should be shown unlocked");
        }
        finally
        {
            if (Directory.Exists(settings)) Directory.Delete(settings, recursive: true);
            File.Delete(file);
        }
    }

    /// <summary>
    /// Starts a fresh install at the splash headless, taps the menu's play button and level 1, and lets the automatic
    /// player follow the tutorial to the win; returns every pointer event as a script and the frames to the win.
    /// </summary>
    private static (string script, int frames) PlayFromTheSplashHeadless()
    {
        var world = new PlayWorld(Seed, returning: false);
        var engine = world.Engine;
        var driver = world.Driver;
        driver.LoadScene(SceneNames.Splash);
        var player = new ScriptedPlayer(driver);
        Assert.True(driver.StepUntil(() => engine.Scenes.ActiveSceneName == SceneNames.Menu, 600), "the splash should open the menu");
        driver.Step(30);
        TapRecorded(driver, player.Recorded, "PlayButton");
        Assert.True(driver.StepUntil(() => engine.Scenes.ActiveSceneName == SceneNames.Levels, 600), "play should open the level select");
        driver.Step(30);
        TapRecorded(driver, player.Recorded, "1");
        Assert.True(driver.StepUntil(() => engine.Scenes.ActiveSceneName == SceneNames.Battle, 600), "level 1 should open the battle");
        player.PlayUntilOver(60 * 60 * 10);
        Assert.True(player.Won, "the automatic player should win the guided first battle headless");
        return (player.Script, driver.FrameNumber);
    }

    /// <summary>A press and a release on the centre of a widget, written into the script as they happen.</summary>
    private static void TapRecorded(HeadlessDriver driver, InputScript script, string name)
    {
        var widget = driver.Require(name);
        var centre = UiLayout.GetRect(widget.GetComponent<RectTransform>()).Center;
        var at = UiLayout.IsWorldSpace(widget) ? driver.ScreenOf(new Vector3(centre, 0)) : centre;
        script.Add(new InputEvent(driver.FrameNumber, InputEventKind.PointerDown, at));
        driver.PointerDown(at);
        driver.Step();
        script.Add(new InputEvent(driver.FrameNumber, InputEventKind.PointerUp, at));
        driver.PointerUp(at);
        driver.Step();
    }

    /// <summary>
    /// Plays level 1 headless with the automatic player, a first battle or a returning player's; returns its pointer
    /// script and the frames to the win (or, with <paramref name="untilPlaying"/>, to the end of the chooser).
    /// </summary>
    private static (string script, int frames) PlayHeadless(bool returning, IReadOnlyList<string>? picks, bool untilPlaying)
    {
        var world = new PlayWorld(Seed, level: 1, returning: returning);
        var engine = world.Engine;
        var driver = world.Driver;
        world.LoadBattle();
        var player = new ScriptedPlayer(driver) { Picks = picks };
        if (untilPlaying)
        {
            for (int i = 0; i < 600 && engine.Time.TimeScale == 0; i++) player.Step();
            Assert.Equal(1, engine.Time.TimeScale);
            return (player.Script, driver.FrameNumber);
        }
        player.PlayUntilOver(60 * 60 * 10);
        Assert.True(player.Won, "the automatic player should win level 1 headless");
        return (player.Script, driver.FrameNumber);
    }

    /// <summary>A settings folder of a player whose first battle is behind them.</summary>
    private static RunSetup Returning()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"lanedefence-settings-{Guid.NewGuid():N}");
        using (var store = new FileSettingsStore(dir, new GameLog())) store.SetInt(SettingsKeys.Orvex1, 2);
        return new RunSetup { SettingsDirectory = dir };
    }

    private static RunResult RunBattle(int frames, string? script, string extra, string window = "1280x720", RunSetup? setup = null)
    {
        var args = new List<string> { "--scene", SceneNames.Battle, "--level", "1", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", window, extra };
        string? file = null;
        if (script is not null)
        {
            file = Path.Combine(Path.GetTempPath(), $"lanedefence-battle-{Guid.NewGuid():N}.txt");
            File.WriteAllText(file, script);
            args.Add("--input");
            args.Add(file);
        }
        try
        {
            return WindowRun.Run(args, setup);
        }
        finally
        {
            if (file is not null) File.Delete(file);
        }
    }

    /// <summary>World point to game-view pixels (origin bottom left) through the battle camera.</summary>
    private static Vector2 View(Vector3 world)
    {
        float halfHeight = BattleLayout.CameraSize;
        float halfWidth = halfHeight * 16f / 9f;
        return new Vector2((world.X / (2 * halfWidth) + 0.5f) * 1280, (world.Y / (2 * halfHeight) + 0.5f) * 720);
    }

    /// <summary>A box around a game-view point, in screenshot pixels of a 1280 × 720 shot (origin top left).</summary>
    private static SKRectI Box(Vector2 view, int halfWidth, int halfHeight = -1)
    {
        if (halfHeight < 0) halfHeight = halfWidth;
        int x = (int)view.X, y = 720 - (int)view.Y;
        return new SKRectI(x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight);
    }

    private static SKRectI Scaled(SKRectI r, float s) => new((int)(r.Left * s), (int)(r.Top * s), (int)(r.Right * s), (int)(r.Bottom * s));

    private static double Luminance(SKBitmap bmp, SKRectI box)
    {
        double sum = 0;
        int n = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                var c = bmp.GetPixel(x, y);
                sum += 0.299 * c.Red + 0.587 * c.Green + 0.114 * c.Blue;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>Mean absolute difference of the colour channels over the box.</summary>
    private static double Difference(SKBitmap a, SKBitmap b, SKRectI box)
    {
        double sum = 0;
        int n = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                sum += (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3.0;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>Share of the box's pixels whose colour changed clearly.</summary>
    private static double ChangedShare(SKBitmap a, SKBitmap b, SKRectI box)
    {
        int changed = 0, n = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 120) changed++;
                n++;
            }
        }
        return (double)changed / n;
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
