/*
 * Checks how hits are dealt and shown: boosted melee and shots, the reach of ranged characters,
 * enemy projectiles, splash bursts and the cool-down bar. A test builds a BattleFixture, places a
 * character and an enemy, then steps the fixture and reads health, attack triggers and live
 * objects. Nothing fights until the fixture is stepped, so buffs and switches are set before the
 * first step. Objects are found by name, such as "Shot", "EnemyShot" and "BurstPiece".
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class AttackTests
{
    /// <summary>
    /// The attack controller is switched off before the first step, so the enemy does not strike
    /// back while its own health is being measured.
    /// </summary>
    private static Enemy StillTarget(BattleFixture f, Vector3 at, float health = 100)
    {
        var enemy = f.AddEnemy(at, health: health);
        enemy.GameObject.GetComponent<EnemyAttackController>()!.Enabled = false;
        return enemy;
    }

    [Fact]
    public void Boosted_melee_hits_deal_one_more_until_used_up_and_the_buff_effect_goes_at_the_next_physics_step()
    {
        // With frames of 0.02 s the test counts on the single Step after the second hit to bring
        // the physics step that removes the effect.
        var f = new BattleFixture(frameTime: 0.02f);
        var hero = f.PlacedCharacter(Vector3.Zero, f.CharacterTemplate(power: 2, attackCountDown: 1, health: 50));
        var attack = hero.GetComponent<AttackController>()!;
        // Two boosted hits are loaded: with power 2 the enemy loses 2 + 1 twice, then plain 2, so
        // its health goes 100, 97, 94, 92.
        attack.buffIndex = 2;
        var enemy = StillTarget(f, new Vector3(0.9f, 0, 0));
        GameObject? effect = null;

        var hits = new List<float>();
        float health = enemy.healthPoint;
        while (hits.Count < 3)
        {
            f.Step();
            // The effect is taken once, after the first step, and kept in a local, because the
            // controller's own field is null once the effect is gone.
            if (effect is null)
            {
                effect = attack.buffObject;
                Assert.True(effect.Exists());
                Assert.Equal(hero.Transform, effect!.Transform.Parent);
            }
            // A hit is seen as a change of health between frames. The cool-down of 1 s spans about
            // 50 frames, so two hits cannot fall into one frame and be read as one.
            if (enemy.healthPoint == health) continue;
            hits.Add(health - enemy.healthPoint);
            health = enemy.healthPoint;
            if (hits.Count == 2)
            {
                // The last boosted hit leaves the effect alive in its own frame; one more step
                // destroys it and clears the field.
                Assert.True(effect.Exists());
                f.Step();
                Assert.False(effect.Exists());
                Assert.Null(attack.buffObject);
            }
        }
        Assert.Equal([3f, 3f, 2f], hits);
        Assert.Equal(3, hero.GetComponent<Animator>()!.TriggerCount(AnimNames.Attack));
        Assert.Equal(3, f.Log.Count("Soldier: Enemy"));
    }

    [Fact]
    public void A_boosted_shot_carries_one_more_damage_and_the_next_shot_is_ordinary()
    {
        var f = new BattleFixture();
        var shot = f.BulletTemplate(1);
        var hero = f.PlacedCharacter(new Vector3(-4, 0, 0), f.CharacterTemplate(isRange: true, attackCountDown: 1, bullet: shot));
        hero.GetComponent<AttackController>()!.buffIndex = 1;
        var enemy = StillTarget(f, new Vector3(2, 0, 0));
        f.Step();

        var first = Assert.Single(f.LiveNamed("Shot"));
        // The template's damage of 1 plus the boost gives 2. The enemy therefore goes from 100 to
        // 98, and the ordinary second shot takes it to 97.
        Assert.Equal(2, first.GetComponent<Bullet>()!.damageIndex);
        Assert.Equal(6f, first.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
        Assert.True(f.Driver.StepUntil(() => enemy.healthPoint < 100, 120));
        Assert.Equal(98, enemy.healthPoint);
        Assert.True(f.Driver.StepUntil(() => enemy.healthPoint < 98, 120));
        Assert.Equal(97, enemy.healthPoint);
        // The boost must go on the fired copy. Were it written to the shared template, later shots
        // would carry it too.
        Assert.Equal(1, shot.GetComponent<Bullet>()!.damageIndex);
        Assert.Equal(0, hero.GetComponent<AttackController>()!.buffIndex);
    }

    /// <summary>
    /// The first pair tests the field edge: both enemies are under ten units away (8.4 and 8.6),
    /// but the edge lies between 11.4 and 11.6. The second pair tests the reach, with distances of
    /// 9.8 and 10.6 well inside the field.
    /// </summary>
    [Theory]
    [InlineData(3f, 11.4f, true)]
    [InlineData(3f, 11.6f, false)]
    [InlineData(-8f, 1.8f, true)]
    [InlineData(-8f, 2.6f, false)]
    public void A_ranged_character_shoots_only_at_enemies_within_ten_units_and_left_of_the_field_edge(float heroX, float enemyX, bool shoots)
    {
        var f = new BattleFixture();
        var hero = f.PlacedCharacter(new Vector3(heroX, 0, 0), f.CharacterTemplate(isRange: true, attackCountDown: 0.5f, bullet: f.BulletTemplate(1)));
        StillTarget(f, new Vector3(enemyX, 0, 0));
        // 0.3 s is shorter than the cool-down of 0.5 s, so a character that shoots has done so
        // exactly once.
        f.StepSeconds(0.3f);
        Assert.Equal(shoots ? 1 : 0, hero.GetComponent<Animator>()!.TriggerCount(AnimNames.Attack));
    }

    [Fact]
    public void An_enemy_projectile_of_2_7_takes_two_health_from_the_character_it_meets()
    {
        var f = new BattleFixture();
        var hero = f.PlacedCharacter(Vector3.Zero, f.CharacterTemplate(health: 10));
        hero.GetComponent<AttackController>()!.isPassive = true;
        var thrower = f.AddEnemy(new Vector3(2.5f, 0, 0), isRange: true, attackCountDown: 0.5f, bullet: f.BulletTemplate(2.7f, enemySide: true));
        var unit = hero.GetComponent<Unit>()!;
        Assert.True(f.Driver.StepUntil(() => f.LiveNamed("EnemyShot").Count == 1, 60));
        Assert.Equal(1, thrower.positionIndex);

        // Damage of 2.7 loses its fraction instead of being rounded: health falls from 10 to 8,
        // not to 7.
        Assert.True(f.Driver.StepUntil(() => unit.healthPoint < 10, 120));
        Assert.Equal(8, unit.healthPoint);
        f.Step();
        Assert.Empty(f.LiveNamed("EnemyShot"));
    }

    [Fact]
    public void A_splash_shot_does_no_direct_damage_and_bursts_into_five_pieces_around_the_enemy()
    {
        var f = new BattleFixture();
        // The long cool-down keeps a second shot out of the final check: five units at speed 6
        // take about 0.8 s, and with the 2 s wait below that is still under 5 s.
        f.PlacedCharacter(new Vector3(-4, 0.2f, 0), f.CharacterTemplate(isRange: true, attackCountDown: 5, bullet: f.BulletTemplate(3, splash: true)));
        var enemy = StillTarget(f, new Vector3(1, 0.2f, 0));
        Assert.True(f.Driver.StepUntil(() => f.LiveNamed("BurstPiece").Count > 0, 120));

        // The shot's damage of 3 is not taken off when it meets the enemy, although the burst has
        // already appeared.
        Assert.Equal(100, enemy.healthPoint);
        var at = enemy.Transform.Position;
        // The order matters, because the lists are compared item by item: centre, right, left, up,
        // down, each 1.5 units out.
        var expected = new[] { at, at + new Vector3(1.5f, 0, 0), at - new Vector3(1.5f, 0, 0), at + new Vector3(0, 1.5f, 0), at - new Vector3(0, 1.5f, 0) };
        var pieces = f.LiveNamed("BurstPiece");
        Assert.Equal(expected, pieces.Select(p => p.Transform.Position).ToArray());
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<FadeOutDestroy>()));
        Assert.Contains(f.Engine.Audio.History, c => c.StartsWith("hit", StringComparison.Ordinal));

        f.StepSeconds(2);
        Assert.Empty(f.LiveNamed("BurstPiece"));
        Assert.Empty(f.LiveNamed("Shot"));
    }

    [Fact]
    public void The_bar_shows_the_cool_down_and_a_character_named_Hearth_hides_it()
    {
        // A sixteenth of a second is exact in binary, so adding up frames brings no rounding
        // error.
        var f = new BattleFixture(frameTime: 1f / 16);
        var plain = f.PlacedCharacter(new Vector3(-4, 0, 0), f.CharacterTemplate(isRange: true, attackCountDown: 1, bullet: f.BulletTemplate(1)));
        var guard = f.PlacedCharacter(new Vector3(-4, -4, 0), f.CharacterTemplate(name: UnitNames.Hearth, isRange: true, attackCountDown: 1, bullet: f.BulletTemplate(1)));
        StillTarget(f, new Vector3(2, 0, 0));
        // The first frame fires at once; the bar then shows the time counted before each frame's own step.
        f.Step(10);

        // Frame 1 fires and frame 2 still shows zero, so frame 10 shows eight counted frames: 8/16
        // of the 1 s cool-down, or 0.5.
        Assert.Equal(0.5f, plain.Transform.GetChild(0).GetChild(0).LocalScale.X, 3);
        Assert.True(plain.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(guard.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
