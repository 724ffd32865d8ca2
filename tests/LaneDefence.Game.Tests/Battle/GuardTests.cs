/*
 * Checks the last defence of a lane: a guard that rolls at the first enemy to reach it, and the
 * loss of the battle once an enemy gets through. Field sets up the guards and Walker puts a fast
 * enemy near a lane's end, after which the tests step time and read the guards, the log and the
 * time scale. A time scale of 0 together with one "LoseEvents" log entry is how a lost battle is
 * recognised.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class GuardTests
{
    private static BattleFixture Field()
    {
        var f = new BattleFixture();
        f.AddGuards();
        f.Step();
        return f;
    }

    /// <summary>
    /// The lane number sets both the height and the enemy's own lane, so the two can't disagree.
    /// </summary>
    private static Enemy Walker(BattleFixture f, int lane, float x = -5.5f) => f.AddEnemy(new Vector3(x, BattleFixture.LaneY(lane), 0), health: 10, speed: 2, lane: lane);

    [Fact]
    public void The_first_enemy_at_a_lane_end_sets_the_guard_rolling_dies_to_it_and_a_hidden_placeholder_follows()
    {
        var f = Field();
        var guard = f.Guards[1];
        var enemy = Walker(f, 1);

        Assert.True(f.Driver.StepUntil(() => guard.activateFlag, 120));
        float started = f.Time;
        Assert.True(f.Driver.StepUntil(() => !enemy.GameObject.Exists(), 10));
        // From a starting health of 10 this means a blow of more than 910, far beyond ordinary
        // damage.
        Assert.True(enemy.healthPoint < -900);
        Assert.True(guard.Transform.Position.X > BattleFixture.GuardX);

        // Time already spent waiting for the death is subtracted, so the check falls 1.9 seconds
        // after the guard was set off. With 0.1 seconds spent, 1.8 more are stepped. The
        // placeholder must be missing then and present at 2.1.
        f.StepSeconds(1.9f - (f.Time - started));
        Assert.Empty(f.LiveNamed(ObjectNames.CloneHeath));
        f.StepSeconds(0.2f);
        var placeholders = f.LiveNamed(ObjectNames.CloneHeath);
        Assert.NotEmpty(placeholders);
        Assert.All(placeholders, p =>
        {
            Assert.Equal(f.Hearths!.Transform, p.Transform.Parent);
            Assert.Equal(new Vector3(BattleFixture.GuardX, BattleFixture.LaneY(1), 0), p.Transform.Position);
            Assert.False(p.GetComponent<SpriteRenderer>()!.Visible);
            Assert.False(p.GetComponent<Hearth>()!.activateFlag);
        });

        Assert.All(f.Guards.Where(g => g != guard), g => Assert.False(g.activateFlag));
        Assert.Equal(0, f.Log.Count("LoseEvents"));
    }

    [Fact]
    public void Enemies_reaching_a_spent_lane_lose_the_battle_once_while_other_lanes_keep_their_guards()
    {
        var f = Field();
        Walker(f, 1);
        // Long enough for the enemy to set off lane 1's guard and for the placeholder to replace
        // it, which leaves the lane spent.
        f.StepSeconds(3f);
        Assert.NotEmpty(f.LiveNamed(ObjectNames.CloneHeath));

        var other = Walker(f, 3, x: -6.5f);
        Assert.True(f.Driver.StepUntil(() => f.Guards[3].activateFlag, 120));
        Assert.True(f.Driver.StepUntil(() => !other.GameObject.Exists(), 10));
        Assert.Equal(1, f.Engine.Time.TimeScale);

        // Two enemies arrive together, so the single log entry below proves that the second
        // arrival doesn't lose the battle again.
        Walker(f, 1);
        Walker(f, 1);
        Assert.True(f.Driver.StepUntil(() => f.Engine.Time.TimeScale == 0, 120));
        f.Step(5);
        Assert.Equal(1, f.Log.Count("LoseEvents"));
        Assert.True(f.AllPanels.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(f.Guards[0].activateFlag);
    }

    [Fact]
    public void An_enemy_that_slips_past_a_guard_rolling_the_other_way_loses_the_battle_at_the_lane_end()
    {
        var f = Field();
        // Turned round, the guard rolls off to the left and never catches the enemy that set it off.
        f.Guards[2].Transform.LocalRotation = 180;
        var enemy = Walker(f, 2);

        Assert.True(f.Driver.StepUntil(() => f.Engine.Time.TimeScale == 0, 600));
        Assert.True(enemy.GameObject.Exists());
        Assert.True(enemy.Transform.Position.X < enemy.laneEndX);
        // Together with the line above, this puts the enemy less than 0.1 past its lane end, so
        // the loss came at the crossing and not some time later.
        Assert.True(enemy.Transform.Position.X > enemy.laneEndX - 0.1f);
        Assert.Equal(1, f.Log.Count("LoseEvents"));
    }

    [Theory]
    [InlineData(-11.5f, true)]
    [InlineData(-13f, false)]
    public void The_lane_end_is_the_enemys_own(float laneEnd, bool lost)
    {
        var f = new BattleFixture();
        f.AddEnemy(new Vector3(-10.8f, 0, 0), speed: 2, laneEndX: laneEnd);
        f.StepSeconds(0.5f);
        Assert.Equal(lost ? 1 : 0, f.Log.Count("LoseEvents"));
    }
}
