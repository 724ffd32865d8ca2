using System.Text;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// The level record: what the battle reads when it opens (wave, crowd limit, target, level number, background,
/// character map) and what crosses scenes with it for the run (the last level's celebration, the tutorial replay, the
/// chooser's last team and the friends whose arrival it has shown).
/// One immutable object; <see cref="Current"/> is replaced only by publishing and resetting here, and the names the
/// components read (<c>EnemySpawner.enemyCounts</c> and the others) are read-only views of it. A test flow can
/// hold a record of its own (<see cref="Isolate"/>), so worlds in tests running side by side do not share one.
/// </summary>
public sealed record LevelRecord
{
    /// <summary>The record before any level is published.</summary>
    public static readonly LevelRecord Empty = new();

    // The process's record; a flow that called Isolate reads and replaces the one in its holder instead.
    private static LevelRecord shared = Empty;
    private static readonly AsyncLocal<Holder?> isolated = new();

    /// <summary>Enemies of each type 0–7 in the wave; null before any level is published.</summary>
    public IReadOnlyList<int>? enemyCounts { get; init; }
    /// <summary>Crowd limit: an enemy is released only while the total lane weight is above this.</summary>
    public int maxEnemyIndex { get; init; }
    public int targetEnemyCount { get; init; }
    public int thisLevel { get; init; }
    /// <summary>Background theme of the battle (1, 2 or 3).</summary>
    public int levelType { get; init; }
    /// <summary>Entry i can be picked in this level when entry i is 1.</summary>
    public IReadOnlyList<int> characterIndex { get; init; } = new int[ChooserEntries.All.Count];
    /// <summary>Set by the win of the last level; the next level select consumes it.</summary>
    public bool celebrationPending { get; init; }
    /// <summary>Every battle of this run behaves as a first battle and shows the tutorial again (--replay-tutorial).</summary>
    public bool replayTutorial { get; init; }
    /// <summary>The card ids of the chooser's last team, in table order; the next chooser opens with them.</summary>
    public IReadOnlyList<string> lastTeam { get; init; } = [];
    /// <summary>The card ids whose arrival a chooser has shown in this run.</summary>
    public IReadOnlyList<string> welcomed { get; init; } = [];

    /// <summary>The record the battle reads now: this flow's own when it isolated one, else the process's.</summary>
    public static LevelRecord Current => isolated.Value is { } holder ? holder.record : Volatile.Read(ref shared);

    /// <summary>Publishes level <paramref name="level"/> with its table row's settings.</summary>
    public static IReadOnlyList<int> Publish(GameLog log, LevelSettings level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Publish(log, level.index, level.levelType, level.maxEnemyIndex, level.targetEnemyIndex);
    }

    /// <summary>
    /// Writes the record for a level button's settings and returns the character map it published (the same list
    /// the chooser reads). A number that is no level keeps the previous wave but writes everything else.
    /// </summary>
    public static IReadOnlyList<int> Publish(GameLog log, int index, int levelType, int maxEnemyIndex, int targetEnemyIndex)
    {
        ArgumentNullException.ThrowIfNull(log);
        var map = CharacterMap(log, index);
        var record = Current with
        {
            characterIndex = map,
            maxEnemyIndex = maxEnemyIndex,
            targetEnemyCount = targetEnemyIndex,
            thisLevel = index,
            levelType = levelType,
        };
        log.Debug(string.Empty, index);
        if (LevelTable.For(index) is { } row) record = record with { enemyCounts = row.enemyCounts.ToArray() };
        Replace(record);
        return map;
    }

    /// <summary>Publishes a whole record (tests and benchmarks that play a wave or a card set no table row has).</summary>
    public static void Publish(LevelRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Replace(record);
    }

    /// <summary>Publishes whether the next level select celebrates the last level's win.</summary>
    public static void PublishCelebration(bool pending) => Replace(Current with { celebrationPending = pending });

    /// <summary>A record with room for a team of up to <paramref name="capacity"/>, made now from the current one, to publish later.</summary>
    public static TeamDraft DraftTeam(int capacity) => new(Current, capacity);

    /// <summary>
    /// Publishes the chooser's team, which the next chooser of the run opens with: through the draft when it is ready
    /// (making nothing), else as a new record from the current one, so a publish since the draft was made is kept.
    /// </summary>
    public static void PublishTeam(TeamDraft? draft, ReadOnlySpan<string> team)
    {
        if (draft is not null && draft.IsReady && draft.TryFill(team)) Replace(draft.Record);
        else Replace(Current with { lastTeam = team.ToArray() });
    }

    /// <summary>Publishes that a friend's arrival was shown; false (and nothing changes) when it was already.</summary>
    public static bool PublishWelcome(string id)
    {
        if (Current.welcomed.Contains(id)) return false;
        Replace(Current with { welcomed = [.. Current.welcomed, id] });
        return true;
    }

    /// <summary>Publishes whether every battle of this run shows the tutorial again.</summary>
    public static void PublishTutorialReplay(bool replay) => Replace(Current with { replayTutorial = replay });

    /// <summary>The record as it is before any level is published, with no celebration waiting (the run's tutorial replay stays).</summary>
    public static void Reset() => Replace(Empty with { replayTutorial = Current.replayTutorial });

    /// <summary>
    /// Gives the calling flow (and the tasks it starts) a record of its own, starting empty, until the scope is
    /// disposed; the process's record is neither read nor replaced meanwhile.
    /// </summary>
    public static LevelRecordScope Isolate()
    {
        var previous = isolated.Value;
        isolated.Value = new Holder(Empty);
        return new LevelRecordScope(previous);
    }

    /// <summary>Whether the calling flow holds a record of its own.</summary>
    public static bool IsIsolated => isolated.Value is not null;

    internal static void EndIsolation(Holder? previous) => isolated.Value = previous;

    private static void Replace(LevelRecord record)
    {
        if (isolated.Value is { } holder) holder.record = record;
        else Volatile.Write(ref shared, record);
    }

    private static int[] CharacterMap(GameLog log, int index)
    {
        log.Debug("Level: ", index);
        var map = LevelTable.CharacterMap(index);
        if (log.DebugEnabled)
        {
            var line = new StringBuilder(map.Length * 2);
            foreach (int entry in map) line.Append(entry == 1 ? '1' : '0').Append('-');
            log.Debug(line.ToString());
        }
        return map;
    }

    internal sealed class Holder(LevelRecord record)
    {
        public volatile LevelRecord record = record;
    }
}
