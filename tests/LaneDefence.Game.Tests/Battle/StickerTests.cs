/*
 * Puts stickers on enemies in a BattleFixture and checks how they change the enemies' attacks. A
 * melee enemy stops striking while its EnemyAttackController is inactive, whereas a ranged one
 * goes on shooting in that state. Both tests attach the sticker through StickOn, then step the
 * battle and sample health, flags or live shots after each step.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class StickerTests
{
    private static Sticker StickOn(BattleFixture f, Enemy enemy)
    {
        // The copy becomes a child of the enemy, so the zero local position below puts it right on
        // the enemy and it moves along with it.
        var copy = f.Engine.Instantiate(f.Engine.Resources.Load(ResourcePaths.Sticker)!, enemy.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        var sticker = copy.GetComponent<Sticker>()!;
        sticker.Enabled = true;
        return sticker;
    }

    [Fact]
    public void A_sticker_blocks_melee_strikes_from_the_end_of_its_fade_in_to_the_end_of_its_fade_out()
    {
        var f = new BattleFixture();
        // Strikes of power 1 every 0.25 s make about 32 in eight seconds, so 1000 health keeps the
        // hero standing throughout.
        var hero = f.PlacedCharacter(Vector3.Zero, f.CharacterTemplate(health: 1000));
        hero.GetComponent<AttackController>()!.isPassive = true;
        var unit = hero.GetComponent<Unit>()!;
        var enemy = f.AddEnemy(new Vector3(0.9f, 0, 0), power: 1, attackCountDown: 0.25f);
        var attack = enemy.GameObject.GetComponent<EnemyAttackController>()!;
        f.Step();
        var sticker = StickOn(f, enemy);
        var sprite = sticker.GameObject.GetComponent<SpriteRenderer>()!;

        // Minus one means not seen yet; the loop fills in each time once, at the first step where
        // it applies.
        float blockedFrom = -1, blockedTo = -1;
        var strikes = new List<float>();
        int health = unit.healthPoint;
        while (f.Time < 8)
        {
            f.Step();
            // A strike is seen only as a drop in health since the step before, and is dated with
            // the time after that step.
            if (unit.healthPoint < health) strikes.Add(f.Time);
            health = unit.healthPoint;
            if (blockedFrom < 0 && !attack.isActive)
            {
                blockedFrom = f.Time;
                Assert.True(sprite.Color.A > 0.9f);
            }
            else if (blockedFrom >= 0 && blockedTo < 0)
            {
                // The first active step closes the window. Until then the enemy must stay at
                // position index 2, and by the end of the test it is back at 1.
                if (attack.isActive) blockedTo = f.Time;
                else Assert.Equal(2, enemy.positionIndex);
            }
        }

        Assert.True(blockedFrom > 0.5f, "the enemy still strikes while the sticker fades in");
        Assert.False(sticker.GameObject.Exists());
        Assert.True(blockedTo - blockedFrom > 1f, "the lifetime and the fade-out both block");
        Assert.Contains(strikes, t => t < blockedFrom);
        // The enemy acts before the sticker within a frame, so the block starts with the frame after.
        Assert.DoesNotContain(strikes, t => t > blockedFrom && t <= blockedTo);
        Assert.Contains(strikes, t => t > blockedTo);
        Assert.Equal(1, enemy.positionIndex);
    }

    [Fact]
    public void A_ranged_enemy_keeps_shooting_with_a_sticker_on()
    {
        var f = new BattleFixture();
        f.PlacedCharacter(Vector3.Zero, f.CharacterTemplate(health: 1000)).GetComponent<AttackController>()!.isPassive = true;
        var enemy = f.AddEnemy(new Vector3(2.5f, 0, 0), isRange: true, attackCountDown: 0.5f, bullet: f.BulletTemplate(1, enemySide: true));
        f.Step();
        var sticker = StickOn(f, enemy);
        // Counting starts only after startFlag is up, so shots fired before that and already gone
        // are left out.
        Assert.True(f.Driver.StepUntil(() => sticker.startFlag, 300));

        int shots = 0;
        // A shot lives through many steps; the set makes each object count once.
        var seen = new HashSet<GameObject>();
        for (int i = 0; i < 90; i++)
        {
            f.Step();
            foreach (var s in f.LiveNamed("EnemyShot")) if (seen.Add(s)) shots++;
        }
        Assert.False(enemy.GameObject.GetComponent<EnemyAttackController>()!.isActive);
        // 90 steps are 1.5 s, which at one shot per 0.5 s gives about three; the range allows one
        // more or less for where the countdown stood at the start.
        Assert.InRange(shots, 2, 4);
    }
}
