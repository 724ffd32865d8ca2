/*
 * Tests how an enemy takes damage and dies in a BattleFixture world. Damage changes health, the
 * tint and the spawner's counts within the call, while the enemy's object is gone only after a
 * following step. The tests therefore check state right after the hit and objects after f.Step().
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Levels;

public sealed class EnemyTests
{
    [Fact]
    public void Two_hits_in_one_frame_run_the_death_once_and_the_last_enemy_pays_after_the_win()
    {
        var f = new BattleFixture(0.1f);
        // One enemy with a target of one makes the first kill also the winning one.
        LevelRecord.Publish(LevelRecord.Current with { enemyCounts = [1], targetEnemyCount = 1 });
        var spawner = f.AddSpawner(health: 1);
        f.Step();
        f.SetCoins(40);
        Assert.True(f.Driver.StepUntil(() => f.ReleasedEnemies().Count == 1, 100));
        var enemy = f.ReleasedEnemies()[0];
        var picture = enemy.Transform.GetChild(0).GameObject;

        // Health is 1, so the first hit kills. The second reaches the same object before any frame
        // has passed, and must not count or pay again.
        enemy.Damage(1);
        enemy.Damage(1);

        Assert.Equal(1, spawner.destroyedEnemy);
        // Five lanes of weight 10, one step taken at the release and given back once.
        Assert.Equal(50, spawner.slot1 + spawner.slot2 + spawner.slot3 + spawner.slot4 + spawner.slot5);
        // One reward of 5 on top of the 40 set above; a second payment would show here.
        Assert.Equal(45, f.Controller.targetCoin);
        Assert.Equal(1, f.Log.Count("EARN COIN"));
        Assert.Equal(1, f.Log.Count("WinEvents"));
        var lines = f.Log.Lines.Select(l => l.message).ToList();
        // Both messages were counted once above, so neither index can be -1 and the order is
        // unambiguous.
        Assert.True(lines.IndexOf("WinEvents") < lines.LastIndexOf("EARN COIN"));

        f.Step();
        Assert.False(enemy.GameObject.Exists());
        // The picture outlives its enemy: it is detached from the parent and carries a DropObject.
        Assert.True(picture.Exists());
        Assert.Null(picture.Transform.Parent);
        Assert.NotNull(picture.GetComponent<DropObject>());
        var coin = Assert.Single(f.LiveNamed("Kapak"));
        Assert.True(coin.GetComponent<FadeOutDestroyCoin>()!.isActive);
    }

    /// <summary>
    /// Covers the boundary and a negative value; plain subtraction of -3 would heal the enemy from
    /// 4 to 7.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void Damage_of_zero_or_less_does_nothing_at_all(float damage)
    {
        var f = new BattleFixture();
        var enemy = f.AddEnemy(new Vector3(3, 0, 0), health: 4);
        f.Step();
        var sprite = enemy.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

        enemy.Damage(damage);

        Assert.Equal(4, enemy.healthPoint);
        Assert.False(enemy.damageFlag);
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void A_hit_tints_the_picture_and_takes_health_and_a_guard_hit_drives_it_far_below_zero()
    {
        var f = new BattleFixture();
        var enemy = f.AddEnemy(new Vector3(3, 0, 0), health: 4);
        f.Step();
        var sprite = enemy.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

        enemy.Damage(1.5f);
        Assert.Equal(2.5f, enemy.healthPoint);
        Assert.Equal(BattleFixture.Flash, sprite.Color);
        // Waits for the first hit's flag to clear, within 600 frames, before striking again.
        Assert.True(f.Driver.StepUntil(() => !enemy.damageFlag, 600));

        enemy.Damage(1000);
        // Health is not clamped at zero: 2.5 - 1000 = -997.5.
        Assert.Equal(-997.5f, enemy.healthPoint);
        f.Step();
        Assert.False(enemy.GameObject.Exists());
    }
}
