using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>What one level played by one player came to.</summary>
public sealed record MatchFigures(
    int level, int seed, bool placesCards, string outcome, float seconds, int coinsEarned, int coinsSpent,
    int mostAlive, int guardsSpent, int deaths, int target, IReadOnlyList<string> picks, int problems)
{
    public bool Won => outcome == "won";
}

/// <summary>
/// The balance player: the automatic player with a plan a child could follow. In the chooser it takes the piggy
/// bank first, then the friends the level allows, strongest (dearest) first, then helpers, up to seven; in the
/// battle it taps stars, sets piggy banks at the back and each friend in the lane that needs one most. The idle
/// player makes the same picks and only taps stars.
/// </summary>
public static class BalancePlayer
{
    /// <summary>An hour of game time: no level lasts that long, so reaching it means the match hung.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    /// <summary>The plan's picks among the entries the published level allows.</summary>
    public static IReadOnlyList<string> Picks(IReadOnlyList<ChooserEntry> allowed)
    {
        var picks = new List<string>();
        picks.AddRange(allowed.Where(e => e.kind == EntryKind.MoneyBox).Select(e => e.id));
        picks.AddRange(allowed.Where(e => e.IsCharacter).OrderByDescending(e => e.price).ThenBy(e => e.entry).Select(e => e.id));
        picks.AddRange(allowed.Where(e => !e.IsCharacter && e.kind != EntryKind.MoneyBox).OrderBy(e => e.price).ThenBy(e => e.entry).Select(e => e.id));
        return picks.Take(CharacterChooser.MaxPicks).ToList();
    }

    /// <summary>
    /// Plays level <paramref name="level"/> from the battle's opening, as a returning player (no tutorial), at 1/60 s
    /// frames; <paramref name="placesCards"/> false is the idle player.
    /// </summary>
    public static MatchFigures Play(int level, int seed, bool placesCards)
    {
        var world = new PlayWorld(seed, level, logLines: 2000);
        var picks = Picks(ScriptedPlayer.AllowedEntries());
        world.LoadBattle();
        var player = new ScriptedPlayer(world.Driver) { Picks = picks, PlaceCards = placesCards };
        return Watch(world.Driver, player, level, seed, picks, world.Log);
    }

    /// <summary>Plays the loaded battle to its end with <paramref name="player"/>, taking the figures as it goes.</summary>
    public static MatchFigures Watch(HeadlessDriver driver, ScriptedPlayer player, int level, int seed, IReadOnlyList<string> picks, MemoryLogSink? log)
    {
        var engine = driver.Engine;
        float earned = 0, spent = 0;
        float? lastCoins = null;
        float started = float.NaN;
        int mostAlive = 0;
        for (int i = 0; i < MaxFrames && !player.IsOver; i++)
        {
            player.Step();
            var controller = engine.Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();
            if (controller is null || engine.Time.TimeScale == 0 && lastCoins is null) continue;
            // The purse is set when play starts; changes after that are earnings and spendings.
            if (lastCoins is float before)
            {
                float delta = controller.targetCoin - before;
                if (delta > 0) earned += delta;
                else spent -= delta;
            }
            else
            {
                started = engine.Time.Time;
            }
            lastCoins = controller.targetCoin;
            int alive = engine.Find(ObjectNames.AllEnemies)?.Transform.ChildCount ?? 0;
            if (alive > mostAlive) mostAlive = alive;
        }
        var spawner = engine.Find(ObjectNames.EnemySpawner)?.GetComponent<EnemySpawner>();
        string outcome = player.Won ? "won" : player.Lost ? "lost" : "unfinished";
        int problems = log?.Lines.Count(l => l.level >= LogLevel.Warning) ?? 0;
        return new MatchFigures(level, seed, player.PlaceCards, outcome, engine.Time.Time - (float.IsNaN(started) ? 0 : started),
            (int)MathF.Round(earned), (int)MathF.Round(spent), mostAlive, GuardsSpent(engine), spawner?.destroyedEnemy ?? 0,
            EnemySpawner.targetEnemyCount, picks, problems);
    }

    /// <summary>Guards that have rolled: the lanes whose guard is no longer standing ready.</summary>
    private static int GuardsSpent(Engine engine)
    {
        var hearths = engine.Find(ObjectNames.Hearths)?.Transform;
        if (hearths is null) return 0;
        int ready = 0;
        for (int i = 0; i < hearths.ChildCount; i++)
        {
            var guard = hearths.GetChild(i).GameObject;
            var hearth = guard.GetComponent<Hearth>();
            if (hearth is null || !guard.ActiveInHierarchy || hearth.activateFlag) continue;
            if (guard.GetComponent<SpriteRenderer>()?.Visible == true) ready++;
        }
        return Math.Max(0, BattleLayout.Lanes - ready);
    }
}
