using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.DesktopBench;

/// <summary>
/// A level-21 fight for the window to replay: a returning player's match played headless by the automatic player
/// (its picks in the chooser, then friends placed as coins come), written as an input script; the window plays it
/// at a fixed step with the same seed, so every run draws the same crowded field.
/// </summary>
internal static class FightScript
{
    public const int Level = 21;
    public const int Seed = 1;

    /// <summary>The frames the last written script's match ran.</summary>
    public static int Frames { get; private set; }

    /// <summary>
    /// Plays the fight for <paramref name="frames"/> frames (or to its end) and writes its script into
    /// <paramref name="dir"/>; <paramref name="field"/> says what stands on the field at the end.
    /// </summary>
    public static string Write(string dir, int frames, out string field, string name = "fight-21.txt")
    {
        var world = new PlayWorld(Seed, Level);
        // The same settings as the window's runs, so the replay plays the same match.
        ReturningPlayer(world.Engine.Settings);
        var engine = world.Engine;
        var driver = world.Driver;
        world.LoadBattle();
        var player = new ScriptedPlayer(driver);
        while (driver.FrameNumber < frames && !player.IsOver) player.Step();
        int enemies = engine.Find(ObjectNames.AllEnemies)?.Transform.ChildCount ?? 0;
        Frames = driver.FrameNumber;
        field = $"{driver.FrameNumber} frames, {enemies} enemies released, {player.UsedCards.Count} kinds of card used, {engine.LiveObjects.Count} live objects";
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, name);
        File.WriteAllText(file, player.Script);
        return file;
    }

    /// <summary>Settings of a player whose first battle is behind them, so the fight opens in the chooser, not the tutorial.</summary>
    public static void SeedSettings(string settingsDirectory, int levelsWon = 0)
    {
        using var store = new FileSettingsStore(settingsDirectory, new GameLog());
        ReturningPlayer(store, levelsWon);
    }

    /// <summary>
    /// What a returning player's settings hold: the first run's (music and sound on, the store characters' defaults),
    /// which the menu writes on the first start, the first battle begun, and the levels won so far. Without the first run's share the music
    /// and sound read as switched off, and a run "with a sound device" would make its sounds but never play one.
    /// </summary>
    internal static void ReturningPlayer(ISettingsStore settings, int levelsWon = 0)
    {
        FirstRun.MenuControllerShare(settings);
        settings.SetInt(SettingsKeys.Orvex1, 2);
        if (levelsWon > 0) settings.SetInt(SettingsKeys.Level, levelsWon);
    }
}
