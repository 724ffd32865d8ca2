/*
 * Checks how enemies fight: melee strikes on characters in their way, strikes weakened by a
 * debuff, and stuns built up from hits. Each test sets up a BattleFixture with an enemy and, where
 * needed, a character, then steps it and watches health, counters and position. Tests that depend
 * on exact times use frames of 1/16 second, which binary floating point holds exactly, so that
 * sums of frames do not drift.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Levels;

public sealed class EnemyAttackTests
{
    /// <summary>
    /// Places a character and makes its attack controller passive, so that it serves as a target
    /// while the enemy's strikes are observed.
    /// </summary>
    private static Unit Wall(BattleFixture f, Vector3 at, int health = 100)
    {
        var hero = f.PlacedCharacter(at, f.CharacterTemplate(health: health));
        hero.GetComponent<AttackController>()!.isPassive = true;
        return hero.GetComponent<Unit>()!;
    }

    /// <summary>
    /// At speed 1, a start at 3 means a walk longer than the one-second count-down, so the strike
    /// falls on contact. From 1.1 the enemy arrives early and has to wait until a full second has
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(1.1f, false)]
    public void A_melee_enemy_stops_at_a_placed_character_and_strikes_at_its_rate(float startX, bool walkedLongerThanCountDown)
    {
        var f = new BattleFixture(frameTime: 1f / 16);
        var unit = Wall(f, Vector3.Zero);
        var enemy = f.AddEnemy(new Vector3(startX, 0, 0), speed: 1, power: 1, attackCountDown: 1);

        var strikes = new List<float>();
        float contact = -1;
        int health = unit.healthPoint;
        while (strikes.Count < 4)
        {
            f.Step();
            // A positionIndex of 1 marks the enemy as standing at a character. The time is taken
            // once, in the first frame that shows it.
            if (contact < 0 && enemy.positionIndex == 1) contact = f.Time;
            // A strike is recognised by the drop in health since the previous frame.
            if (unit.healthPoint < health) strikes.Add(f.Time);
            health = unit.healthPoint;
        }
        float x = enemy.Transform.Position.X;
        // Four more frames show that the enemy holds its position between strikes.
        f.Step(4);

        // Having walked longer than its count-down it strikes on contact; fresh from its start, once a second has passed.
        Assert.Equal(walkedLongerThanCountDown ? contact : 1f, strikes[0], 3);
        for (int i = 1; i < strikes.Count; i++) Assert.Equal(1f, strikes[i] - strikes[i - 1], 3);
        Assert.Equal(x, enemy.Transform.Position.X);
        Assert.Equal(1, enemy.positionIndex);
        Assert.False(enemy.Transform.GetChild(0).GameObject.GetComponent<Animator>()!.GetBool(AnimNames.Walk));
    }

    [Fact]
    public void A_melee_enemy_walks_through_a_character_that_is_still_dragged()
    {
        var f = new BattleFixture();
        // Instantiated directly instead of through PlacedCharacter, so the character is not yet
        // placed on the field.
        var dragged = f.Engine.Instantiate(f.CharacterTemplate(health: 10));
        dragged.Transform.Position = Vector3.Zero;
        var enemy = f.AddEnemy(new Vector3(1.5f, 0, 0), speed: 2, attackCountDown: 0.1f);

        // At speed 2 the enemy covers 4 units, from 1.5 to about -2.5, and so passes right over
        // the character at 0. The short count-down would give it time to strike on the way.
        f.StepSeconds(2);
        Assert.True(enemy.Transform.Position.X < -2);
        Assert.Equal(0, enemy.positionIndex);
        Assert.Equal(10, dragged.GetComponent<Unit>()!.healthPoint);
        Assert.True(enemy.Transform.GetChild(0).GameObject.GetComponent<Animator>()!.GetBool(AnimNames.Walk));
    }

    [Fact]
    public void Weakened_strikes_of_power_one_deal_nothing_but_flash_and_are_used_up_and_their_effect_goes_after()
    {
        var f = new BattleFixture(frameTime: 1f / 16);
        var unit = Wall(f, Vector3.Zero, health: 10);
        var enemy = f.AddEnemy(new Vector3(0.9f, 0, 0), power: 1, attackCountDown: 1);
        var attack = enemy.GameObject.GetComponent<EnemyAttackController>()!;
        // buffIndex holds the number of weakened strikes left: it starts at 2 and falls by one
        // with each strike, even one that takes no health.
        attack.Debuff(2);
        f.Step();
        var effect = attack.buffObject;
        Assert.True(effect.Exists());

        Assert.True(f.Driver.StepUntil(() => attack.buffIndex == 1, 40));
        Assert.Equal(10, unit.healthPoint);
        Assert.True(unit.damageFlag);
        Assert.True(f.Driver.StepUntil(() => attack.buffIndex == 0, 40));
        Assert.Equal(10, unit.healthPoint);
        // In the frame that uses up the last weakened strike the effect object is still there; the
        // next step removes it.
        Assert.Same(effect, attack.buffObject);
        Assert.True(effect.Exists());
        f.Step();
        Assert.False(effect.Exists());

        // The third strike has its full power again and takes the health from 10 to 9.
        Assert.True(f.Driver.StepUntil(() => unit.healthPoint < 10, 40));
        Assert.Equal(9, unit.healthPoint);
    }

    [Fact]
    public void Two_stun_hits_stun_for_two_seconds_and_hits_during_the_stun_do_not_count()
    {
        var f = new BattleFixture(frameTime: 1f / 16);
        var enemy = f.AddEnemy(new Vector3(5, 0, 0), speed: 1);
        var attack = enemy.GameObject.GetComponent<EnemyAttackController>()!;
        f.Step();

        // The first hit raises stunIndex to 1; the second starts the stun and puts the counter
        // back to 0.
        attack.DamageWithStun();
        Assert.False(attack.stunFlag);
        Assert.Equal(1, attack.stunIndex);
        attack.DamageWithStun();
        Assert.True(attack.stunFlag);
        Assert.Equal(0, attack.stunIndex);
        f.Step(2);
        float x = enemy.Transform.Position.X;

        attack.DamageWithStun();
        Assert.Equal(0, attack.stunIndex);
        // With the two frames above, about 1.9 seconds of the stun have passed here. The 0.3
        // seconds further down carry it beyond two.
        f.StepSeconds(1.8f);
        Assert.True(attack.stunFlag);
        Assert.Equal(2, enemy.positionIndex);
        Assert.Equal(x, enemy.Transform.Position.X);

        f.StepSeconds(0.3f);
        Assert.False(attack.stunFlag);
        f.Step(2);
        Assert.True(enemy.Transform.Position.X < x);
        // A hit during the stun left no trace, so this one is again the first of a pair and does
        // not stun.
        attack.DamageWithStun();
        Assert.False(attack.stunFlag);

        // A second stun lasts as long as the first.
        attack.DamageWithStun();
        Assert.True(attack.stunFlag);
        f.StepSeconds(1.8f);
        Assert.True(attack.stunFlag);
        f.StepSeconds(0.3f);
        Assert.False(attack.stunFlag);
    }

    [Fact]
    public void A_stun_shot_counts_towards_the_stun_and_still_deals_its_damage()
    {
        var f = new BattleFixture();
        f.PlacedCharacter(new Vector3(-4, 0, 0), f.CharacterTemplate(isRange: true, attackCountDown: 0.4f, bullet: f.BulletTemplate(1, stun: true)));
        var enemy = f.AddEnemy(new Vector3(2, 0, 0), health: 50);
        var attack = enemy.GameObject.GetComponent<EnemyAttackController>()!;

        // The first bullet takes the health from 50 to 49 and counts as one stun hit. The second
        // takes it below 49 and completes the stun.
        Assert.True(f.Driver.StepUntil(() => enemy.healthPoint < 50, 120));
        Assert.Equal(1, attack.stunIndex);
        Assert.True(f.Driver.StepUntil(() => enemy.healthPoint < 49, 120));
        Assert.True(attack.stunFlag);
    }
}
