/*
 * Checks how EnemySpawner turns the published wave into enemies on the lanes: order, waiting
 * times, crowd limit, choice of lane, walking speed and the win. A test publishes a record, adds
 * the spawner and takes a step, either through Wave or by hand when it needs other spawner
 * settings. It then moves simulated time on until spawnedEnemyCount changes, and kills enemies
 * with Damage to see what their deaths set off. The record goes in before the spawner, which works
 * from it.
 */
using System.Numerics;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Levels;

public sealed class WaveTests
{
    // Far enough that no walking enemy reaches its lane's end and loses the battle during a test.
    private const float FarLaneEnd = -1000;

    /// <summary>
    /// Replaces only the wave fields of the current record and keeps the rest. The level is always
    /// 3, which the test of the stored level relies on. Frames of 0.1 seconds keep the long waits
    /// cheap to simulate.
    /// </summary>
    private static BattleFixture Wave(int[] counts, int target, int templates = 1, int weight = 100, int step = 0, int maxEnemyIndex = 0, float frameTime = 0.1f)
    {
        var f = new BattleFixture(frameTime);
        LevelRecord.Publish(LevelRecord.Current with { enemyCounts = counts, targetEnemyCount = target, maxEnemyIndex = maxEnemyIndex, thisLevel = 3 });
        f.AddSpawner(templates, weight, step, laneEndX: FarLaneEnd);
        f.Step();
        return f;
    }

    [Fact]
    public void The_wave_list_holds_each_type_as_often_as_its_count_in_type_order()
    {
        var f = Wave([3, 2], 5, templates: 2);
        var names = f.Spawner!.allEnemies.Select(t => t.Name).ToArray();
        Assert.Equal(["Type0", "Type0", "Type0", "Type1", "Type1"], names);
        Assert.True(f.Log.Contains("Created Enemy Count: 5"));
    }

    [Fact]
    public void Level_one_releases_its_twenty_enemies_with_waiting_bands_that_shorten_after_the_4th_11th_and_15th()
    {
        var f = Wave([20, 0, 0, 0, 0, 0, 0, 0], 20);
        var spawner = f.Spawner!;
        Assert.Equal(20, spawner.allEnemies.Count);
        Assert.All(spawner.allEnemies, t => Assert.Equal("Type0", t.Name));

        // bands[k] is the waiting band in force after k releases, and gaps[k] is the wait that
        // followed, so there is one band more than there are gaps.
        var bands = new List<(float min, float max)> { (spawner.min, spawner.max) };
        var gaps = new List<float>();
        float last = f.Time;
        for (int k = 1; k <= 20; k++)
        {
            // The limit makes a spawner that stops releasing fail the test rather than hang it.
            Assert.True(f.Driver.StepUntil(() => spawner.spawnedEnemyCount == k, 100));
            gaps.Add(f.Time - last);
            last = f.Time;
            bands.Add((spawner.min, spawner.max));
        }

        (float, float) Band(int released) => released switch
        {
            < 4 => (4f, 7f),
            < 11 => (3.5f, 6.5f),
            < 15 => (3.5f, 5.5f),
            _ => (3f, 4.5f),
        };
        for (int k = 0; k <= 20; k++) Assert.Equal(Band(k), bands[k]);
        // A release can only happen on a step, so a wait may overrun its band by one frame; the
        // small extra covers rounding in the summed time. The first gap may thus be up to 7 + 0.1
        // + 0.001.
        for (int k = 0; k < 20; k++) Assert.InRange(gaps[k], bands[k].min - 1e-3f, bands[k].max + f.Driver.FrameTime + 1e-3f);
        Assert.Empty(spawner.allEnemies);
        Assert.True(f.Log.Contains("FINISH"));
        Assert.Equal(20, f.ReleasedEnemies().Count);
    }

    [Fact]
    public void The_crowd_limit_holds_releases_until_an_enemy_dies()
    {
        // Five lanes of weight 2 make 10, and each release takes 2. After three releases 4 is
        // left, under the limit of 5; a death brings it to 6 and lets one more out.
        var f = Wave([6], 6, weight: 2, step: 2, maxEnemyIndex: 5);
        var spawner = f.Spawner!;
        // A minute is many times the longest wait of 7 seconds, so a count of 3 means the spawner
        // is held, not slow.
        f.StepSeconds(60);
        Assert.Equal(3, spawner.spawnedEnemyCount);

        f.ReleasedEnemies()[0].Damage(1000);
        f.Step();
        // The longest wait plus one frame.
        f.StepSeconds(7.1f);
        Assert.Equal(4, spawner.spawnedEnemyCount);
        f.StepSeconds(30);
        Assert.Equal(4, spawner.spawnedEnemyCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void An_enemy_goes_to_the_lane_the_weights_pick_and_its_death_gives_the_weight_back(int lane)
    {
        var f = new BattleFixture(0.1f);
        // The target is 2 with a single enemy, so its death can't win the level and disturb what
        // is read afterwards.
        LevelRecord.Publish(LevelRecord.Current with { enemyCounts = [1], targetEnemyCount = 2 });
        var spawner = f.AddSpawner(weight: 0, step: 3, laneEndX: FarLaneEnd);
        // All other lanes weigh 0, which makes the random pick certain. The release takes the step
        // of 3, so 10 becomes 7, and the death brings it back to 10.
        SetWeight(spawner, lane, 10);
        // slot6 is not among the five lane weights; it gets a value of its own to show that
        // neither release nor death touches it.
        spawner.slot6 = 4;
        f.Step();

        Assert.True(f.Driver.StepUntil(() => spawner.spawnedEnemyCount == 1, 100));
        var enemy = f.ReleasedEnemies().Single();
        Assert.Equal(lane, enemy.slotNumber);
        Assert.Equal(7, Weights(spawner)[lane]);
        Assert.Equal(1, enemy.GameObject.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        var start = new Vector3(BattleFixture.LaneStartX, BattleFixture.LaneY(lane), 0);
        // The enemy may already have walked for part of a step, hence the tolerance.
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) < 0.1f);

        enemy.Damage(100);
        Assert.Equal(10, Weights(spawner)[lane]);
        Assert.Equal(10, Weights(spawner).Sum());
        Assert.Equal(4, spawner.slot6);
    }

    /// <summary>
    /// One death meets the target of 1, but a second enemy is still waiting in the list, so there
    /// is no win and time keeps running.
    /// </summary>
    [Fact]
    public void The_level_is_won_only_when_the_deaths_reach_the_target_and_nothing_is_left_to_release()
    {
        var f = Wave([2], 1);
        var spawner = f.Spawner!;
        Assert.True(f.Driver.StepUntil(() => spawner.spawnedEnemyCount == 1, 100));
        f.ReleasedEnemies()[0].Damage(100);
        f.Step();
        Assert.Equal(1, spawner.destroyedEnemy);
        Assert.Equal(0, f.Log.Count("WinEvents"));
        Assert.Equal(1, f.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Wave publishes level 3, so winning stores 3 over nothing or over 2, while a stored 5 stays.
    /// The first death alone must not win; the second one ends the level, stops time and plays the
    /// sound once.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void Winning_stores_the_level_unless_a_higher_one_is_stored(int? stored, int expected)
    {
        var f = Wave([2], 2);
        if (stored is int s) f.Engine.Settings.SetInt(SettingsKeys.Level, s);
        var spawner = f.Spawner!;

        Assert.True(f.Driver.StepUntil(() => spawner.spawnedEnemyCount == 1, 100));
        f.ReleasedEnemies()[0].Damage(100);
        f.Step();
        Assert.Equal(0, f.Log.Count("WinEvents"));

        Assert.True(f.Driver.StepUntil(() => spawner.spawnedEnemyCount == 2, 100));
        f.ReleasedEnemies()[0].Damage(100);
        f.Step();
        Assert.Equal(1, f.Log.Count("WinEvents"));
        Assert.Equal(0, f.Engine.Time.TimeScale);
        Assert.Equal(1, f.PlayedCount("effect4"));
        Assert.Equal(expected, f.Engine.Settings.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void The_released_enemy_starts_with_the_walking_speed_the_spawner_drew()
    {
        var f = new BattleFixture(0.1f);
        LevelRecord.Publish(LevelRecord.Current with { enemyCounts = [1], targetEnemyCount = 1 });
        // The template's speed of 9 is far outside the drawn range of 0.3 to 0.5, so an enemy that
        // kept it would be noticed.
        f.AddSpawner(templateSpeed: 9, laneEndX: FarLaneEnd);
        f.Step();
        Assert.True(f.Driver.StepUntil(() => f.ReleasedEnemies().Count == 1, 100));
        var enemy = f.ReleasedEnemies()[0];
        float x = enemy.Transform.Position.X;

        f.StepSeconds(2);
        Assert.InRange(enemy.normalSpeed, 0.3f, 0.5f);
        Assert.Equal(enemy.normalSpeed, enemy.speed);
        Assert.Equal(enemy.normalSpeed / 20, enemy.slowSpeed);
        // Enemies walk towards smaller x, so the start comes first in the subtraction. A speed of
        // 0.4 covers 0.8 in the two seconds.
        Assert.Equal(enemy.normalSpeed * 2, x - enemy.Transform.Position.X, 3);
    }

    /// <summary>
    /// Lane n has its weight in slot n + 1, so position in this array equals slotNumber. SetWeight
    /// follows the same mapping.
    /// </summary>
    private static int[] Weights(EnemySpawner s) => [s.slot1, s.slot2, s.slot3, s.slot4, s.slot5];

    private static void SetWeight(EnemySpawner s, int lane, int weight)
    {
        switch (lane)
        {
            case 0: s.slot1 = weight; break;
            case 1: s.slot2 = weight; break;
            case 2: s.slot3 = weight; break;
            case 3: s.slot4 = weight; break;
            default: s.slot5 = weight; break;
        }
    }
}
