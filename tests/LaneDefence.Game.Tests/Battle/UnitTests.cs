/*
 * Checks how a Unit takes damage, calling Damage directly on a placed character and stepping the
 * fixture between hits. Health changes at once inside the call, while removal of the object and
 * the fading of the hit colour show only after steps.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class UnitTests
{
    [Fact]
    public void Three_hits_of_four_take_ten_health_to_minus_two_and_remove_the_unit_and_a_fourth_changes_nothing()
    {
        var f = new BattleFixture();
        var hero = f.PlacedCharacter(new Vector3(0, 0, 0), f.CharacterTemplate(health: 10));
        f.Step();
        var unit = hero.GetComponent<Unit>()!;

        unit.Damage(4);
        unit.Damage(4);
        f.Step();
        Assert.True(hero.Exists());
        Assert.Equal(2, unit.healthPoint);

        // Both hits land before the next step, while the object still exists. The first takes 2 to
        // -2; the second finds the unit already beaten and must leave -2, not -6.
        unit.Damage(4);
        unit.Damage(4);
        Assert.Equal(-2, unit.healthPoint);
        f.Step();
        Assert.False(hero.Exists());
    }

    [Fact]
    public void A_hit_flashes_the_flash_colour_which_fades_back_to_white()
    {
        var f = new BattleFixture();
        var hero = f.PlacedCharacter(new Vector3(0, 0, 0), f.CharacterTemplate(health: 10));
        f.Step();
        var unit = hero.GetComponent<Unit>()!;
        var sprite = hero.GetComponent<SpriteRenderer>()!;

        unit.Damage(1);
        Assert.Equal(BattleFixture.Flash, sprite.Color);
        Assert.True(unit.damageFlag);

        f.StepSeconds(1f);
        // One second in, the fade must be under way but unfinished: green has risen above the
        // flash colour's and is still below 0.95.
        Assert.True(unit.damageFlag);
        Assert.True(sprite.Color.G > BattleFixture.Flash.G && sprite.Color.G < 0.95f);

        // The flag drops only when the fade is over, so the colour is compared with white after
        // that, with a tolerance of 0.05 for each channel.
        Assert.True(f.Driver.StepUntil(() => !unit.damageFlag, 600));
        Assert.True(sprite.Color is { R: > 0.95f, G: > 0.95f, B: > 0.95f, A: > 0.95f });
    }
}
