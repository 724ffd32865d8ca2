namespace LaneDefence.Game.Content.Tables;

/// <summary>
/// The battle's and the store's numbers beside the per-level rows: what coins come from where, how fast enemies
/// walk, how long the spawner waits between them and how long a stun holds. The components read them here, so
/// balance is tuned in the tables alone.
/// </summary>
public static class Economy
{
    /// <summary>The purse a match starts with.</summary>
    public const int BattleCoins = 50;
    /// <summary>The purse of the first (tutorial) match, and of every match while the tutorial is tested.</summary>
    public const int FirstBattleCoins = 150;
    /// <summary>What a tapped falling star adds.</summary>
    public const int StarCoins = 10;
    /// <summary>What a placed money box pays each time its count-down runs out.</summary>
    public const int MoneyBoxPayment = 50;
    /// <summary>The controller's timed earning (<c>EarnCoin_CR</c>): this many coins every <see cref="TimedCoinsSeconds"/>.</summary>
    public const int TimedCoins = 30;
    public const float TimedCoinsSeconds = 5;

    /// <summary>The store's balance on every visit; never stored.</summary>
    public const int StoreVisitCoins = 100;

    /// <summary>A released enemy's walking speed is drawn between these (world units a second).</summary>
    public const float EnemyMinSpeed = 0.3f;
    public const float EnemyMaxSpeed = 0.5f;

    /// <summary>How long a stun holds an enemy, in seconds of play.</summary>
    public const float StunSeconds = 2f;

    /// <summary>
    /// The spawner's wait between releases, by how much of the wave has been released: below each row's share the
    /// wait is drawn between its seconds; the last row holds for the rest. The waits shorten as the wave goes on.
    /// </summary>
    public static readonly IReadOnlyList<SpawnWait> SpawnWaits =
    [
        new(0.2f, 4f, 7f),
        new(0.55f, 3.5f, 6.5f),
        new(0.75f, 3.5f, 5.5f),
        new(float.PositiveInfinity, 3f, 4.5f),
    ];

    /// <summary>The wait range for a wave of which <paramref name="released"/> (0–1) has been released.</summary>
    public static (float min, float max) SpawnWaitFor(float released)
    {
        var waits = SpawnWaits;
        for (int i = 0; i < waits.Count - 1; i++)
        {
            if (released < waits[i].below) return (waits[i].min, waits[i].max);
        }
        var last = waits[^1];
        return (last.min, last.max);
    }
}

/// <summary>One row of <see cref="Economy.SpawnWaits"/>: below <paramref name="below"/> of the wave released, a wait of <paramref name="min"/>–<paramref name="max"/> seconds.</summary>
public readonly record struct SpawnWait(float below, float min, float max);
