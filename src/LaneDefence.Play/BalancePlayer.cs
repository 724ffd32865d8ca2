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
    /// <summary>Lanes whose guard still stands ready at the end.</summary>
    public int GuardsLeft => BattleLayout.Lanes - guardsSpent;
    public PlayerKind Player { get; init; } = placesCards ? PlayerKind.Expert : PlayerKind.Idle;
    /// <summary>Store visits the returning player had made before the match (0: no upgrades).</summary>
    public int StoreVisits { get; init; }
    /// <summary>Played with a returning player's upgrades (on level 1 there has been no visit yet, so none).</summary>
    public bool Upgraded { get; init; }
    /// <summary>The child-like player's drops, those nearer another slot or off the field, and stars seen and noticed.</summary>
    public int Drops { get; init; }
    public int WrongSlots { get; init; }
    public int OffField { get; init; }
    public int StarsSeen { get; init; }
    public int StarsNoticed { get; init; }
}

/// <summary>The automatic players of the balance report.</summary>
public enum PlayerKind
{
    /// <summary>The balance player: at once, on the neediest slot, every star.</summary>
    Expert,
    /// <summary>The child-like player of <see cref="ChildPlayer"/>.</summary>
    Child,
    /// <summary>The child-like player without the piggy bank habit (<see cref="ChildHabits.Forgetful"/>).</summary>
    ForgetfulChild,
    /// <summary>The expert's picks, and only stars tapped.</summary>
    Idle,
}

/// <summary>
/// The balance player: the automatic player with a plan a child could follow. In the chooser it takes the piggy
/// bank first, then the friends the level allows, strongest (dearest) first, then helpers, up to seven; in the
/// battle it taps stars, sets piggy banks at the back and each friend in the lane that needs one most (a giant counting
/// as two monsters there). The idle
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
    public static MatchFigures Play(int level, int seed, bool placesCards) =>
        Play(level, seed, placesCards ? PlayerKind.Expert : PlayerKind.Idle, null);

    /// <summary>
    /// Plays level <paramref name="level"/> with <paramref name="kind"/>, as a returning player with the store's
    /// <paramref name="upgrades"/> (null: none bought); <paramref name="whenOver"/> sees the player at the end.
    /// </summary>
    public static MatchFigures Play(int level, int seed, PlayerKind kind, StoreUpgradeSet? upgrades, Action<IMatchPlayer>? whenOver = null, ChildHabits? habits = null)
    {
        var world = new PlayWorld(seed, level, logLines: 2000);
        upgrades?.ApplyTo(world.Engine.Settings);
        var allowed = ScriptedPlayer.AllowedEntries();
        bool child = kind is PlayerKind.Child or PlayerKind.ForgetfulChild;
        var picks = child ? ChildPlayer.FamiliarPicks(allowed) : Picks(allowed);
        world.LoadBattle();
        IMatchPlayer player = child
            ? new ChildPlayer(world.Driver, ChildSeed(level, seed), picks, habits ?? (kind == PlayerKind.Child ? ChildHabits.Default : ChildHabits.Forgetful))
            : new ScriptedPlayer(world.Driver) { Picks = picks, PlaceCards = kind == PlayerKind.Expert, WeighsBigMonsters = true };
        var figures = Watch(world.Driver, player, level, seed, picks, world.Log) with { Player = kind, StoreVisits = upgrades?.visits ?? 0, Upgraded = upgrades is not null };
        if (player is ChildPlayer played)
        {
            figures = figures with
            {
                Drops = played.Drops,
                WrongSlots = played.WrongSlots,
                OffField = played.OffField,
                StarsSeen = played.StarsSeen,
                StarsNoticed = played.StarsNoticed,
            };
        }
        whenOver?.Invoke(player);
        return figures;
    }

    /// <summary>The child's own random numbers differ by level as well as by seed.</summary>
    public static int ChildSeed(int level, int seed) => unchecked((seed * 7919) + level);

    /// <summary>Plays the loaded battle to its end with <paramref name="player"/>, taking the figures as it goes.</summary>
    public static MatchFigures Watch(HeadlessDriver driver, IMatchPlayer player, int level, int seed, IReadOnlyList<string> picks, MemoryLogSink? log)
    {
        var engine = driver.Engine;
        float earned = 0, spent = 0;
        float? lastCoins = null;
        float started = float.NaN;
        int mostAlive = 0;
        for (int i = 0; i < MaxFrames && !player.IsOver; i++)
        {
            player.PlayFrame();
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
