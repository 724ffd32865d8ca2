/*
 * Checks where coins come from: stars that fall and are tapped, and money boxes that pay at a
 * fixed interval. Stars either come from a spawner or are placed by hand at a chosen height and
 * speed. Payments are read from the controller's targetCoin, which changes at once, and not from
 * the slower counter. Times are taken from the fixture's play time, which does not advance while
 * the time scale is 0.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class CoinSourceTests
{
    /// <summary>
    /// The template carries no Star component, because whoever makes a copy adds one: FallingStar
    /// does so here, and the spawned copies are found with one as well.
    /// </summary>
    private static GameObject StarTemplate(BattleFixture f)
    {
        var t = f.Engine.CreateTemplate("Star");
        t.Layer = GameLayers.Star;
        t.AddComponent<SpriteRenderer>();
        t.AddComponent<CircleCollider2D>().Radius = 0.75f;
        return t;
    }

    private static Star FallingStar(BattleFixture f, Vector3 at, float speed)
    {
        var star = f.Engine.Instantiate(StarTemplate(f));
        star.Transform.Position = at;
        var s = star.AddComponent<Star>();
        s.speed = speed;
        return s;
    }

    /// <summary>
    /// Stars appear at height 7.2, up to 8.5 units to either side, with a wait between 3 and 6 s.
    /// </summary>
    private static StarSpawner Spawner(BattleFixture f)
    {
        var obj = f.Engine.CreateObject("StarSpawner");
        obj.Transform.Position = new Vector3(0, 7.2f, 0);
        var spawner = obj.AddComponent<StarSpawner>();
        spawner.xValue = 8.5f;
        spawner.min = 3;
        spawner.max = 6;
        spawner.star = StarTemplate(f).Transform;
        return spawner;
    }

    [Fact]
    public void Stars_fall_from_random_places_three_to_six_seconds_apart_and_not_while_time_stands_still()
    {
        var f = new BattleFixture(frameTime: 0.1f);
        Spawner(f);
        var seen = new HashSet<Star>();
        var times = new List<float>();
        for (int i = 0; i < 1200; i++)
        {
            f.Step();
            foreach (var o in f.LiveNamed("Star"))
            {
                var s = o.GetComponent<Star>()!;
                // A star stays alive for many frames, so the set lets its birth be timed once, in
                // the first frame it is seen.
                if (!seen.Add(s)) continue;
                times.Add(f.Time);
                Assert.InRange(o.Transform.Position.X, -8.5f, 8.5f);
                Assert.InRange(s.speed, 2f, 3.5f);
            }
        }
        // 1200 frames of 0.1 s are 120 s: waits of 6 s give 20 stars and waits of 3 s give 40.
        Assert.InRange(times.Count, 20, 40);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // A wait ends on a whole frame, so a gap may run up to 0.1 s over the maximum; the 1e-3
        // allows for float rounding.
        Assert.All(gaps, g => Assert.InRange(g, 3f - 1e-3f, 6f + 0.1f + 1e-3f));
        Assert.True(gaps.Max() - gaps.Min() > 1, "the waits are drawn, not fixed");

        var falling = f.LiveNamed("Star");
        var heights = falling.Select(o => o.Transform.Position.Y).ToList();
        f.Engine.Time.TimeScale = 0;
        // These 300 frames would be 30 s of play, enough for at least four more stars if the
        // spawner ignored the time scale.
        f.Step(300);
        Assert.Equal(falling.Count, f.LiveNamed("Star").Count);
        Assert.Equal(heights, falling.Select(o => o.Transform.Position.Y).ToList());
    }

    [Fact]
    public void A_star_tapped_twice_pays_ten_once_and_flies_to_the_counter()
    {
        var f = new BattleFixture();
        f.SetCoins(20);
        var star = FallingStar(f, new Vector3(0, 2, 0), 2);
        f.Step();

        f.Tap(star.Transform.Position);
        // The first tap moves the star on to index 1, its flight to the counter, and from then on
        // a tap must not pay.
        Assert.Equal(1, star.positionIndex);
        f.Tap(star.Transform.Position);

        Assert.Equal(30, f.Controller.targetCoin);
        Assert.Equal(1, f.PlayedCount("effect3"));
        Assert.True(f.Driver.StepUntil(() => !star.GameObject.Exists(), 120));
        // The balance is read again after the star is gone, to show that arriving pays nothing on
        // top of the tap.
        Assert.Equal(30, f.Controller.targetCoin);
    }

    [Fact]
    public void An_untapped_star_is_removed_below_minus_5_8_without_pay()
    {
        var f = new BattleFixture();
        f.SetCoins(20);
        var star = FallingStar(f, new Vector3(1, -5, 0), 3);
        float lastY = 0;
        while (star.GameObject.Exists())
        {
            // The height is read before each step, so after the loop it is the last one the star
            // had before the frame that removed it.
            lastY = star.Transform.Position.Y;
            f.Step();
        }
        Assert.InRange(lastY, -5.85f, -5.8f);
        Assert.Equal(20, f.Controller.targetCoin);
    }

    [Fact]
    public void A_placed_money_box_pays_fifty_every_count_down_and_its_bar_stands_still_while_paused()
    {
        var f = new BattleFixture(frameTime: 1f / 16);
        var card = f.AddCard("kumbara", 25, 8, f.MoneyBoxTemplate(10));
        f.SetCoins(100);
        f.Step();
        var box = f.DropFrom(card, BattleFixture.SlotPosition(7))!;
        // The box counts as placed once it has a slot as parent, and the payment times below are
        // measured from there.
        Assert.True(f.Driver.StepUntil(() => box.Transform.Parent is not null, 10));
        float placed = f.Time;
        // The card costs 25, so 100 coins become 75.
        Assert.Equal(75, f.Controller.targetCoin);
        var bar = box.Transform.GetChild(0).GetChild(0);

        f.StepSeconds(5);
        // 5 s of the 10 s count-down fill half the bar; one decimal leaves room for the frames
        // around placing.
        Assert.Equal(0.5f, bar.LocalScale.X, 1);
        // The bar shows the time counted up to the frame before, so it settles one frame into the pause.
        f.Engine.Time.TimeScale = 0;
        f.Step();
        float held = bar.LocalScale.X;
        f.Step(100);
        Assert.Equal(held, bar.LocalScale.X);
        Assert.Equal(75, f.Controller.targetCoin);
        f.Engine.Time.TimeScale = 1;

        var payments = new List<float>();
        float balance = f.Controller.targetCoin;
        // 31 s take in the payments due at 10, 20 and 30 s and stop well before the fourth.
        while (f.Time - placed < 31)
        {
            f.Step();
            if (f.Controller.targetCoin == balance) continue;
            Assert.Equal(50, f.Controller.targetCoin - balance);
            balance = f.Controller.targetCoin;
            payments.Add(f.Time - placed);
        }
        Assert.Equal(3, payments.Count);
        // Each payment may come up to 0.25 s late, which is four frames. The 100 paused frames are
        // over 6 s, so counting them would break these ranges.
        for (int i = 0; i < 3; i++) Assert.InRange(payments[i], 10f * (i + 1), 10f * (i + 1) + 0.25f);
        Assert.Equal(3, f.Log.Count("EARN COIN"));
        Assert.Equal(3, f.PlayedCount("effect3"));
    }

    [Fact]
    public void The_rising_coin_lifts_one_unit_while_fading_and_goes()
    {
        var f = new BattleFixture(frameTime: 0.02f);
        var box = f.PlacedCharacter(new Vector3(4, 0, 0), f.MoneyBoxTemplate(10));
        // The controller is switched on by hand, as no card drop takes place in this test.
        box.GetComponent<MoneyBoxController>()!.Enabled = true;
        f.Step();
        box.GetComponent<MoneyBoxController>()!.SpawnCoin();
        var coin = Assert.Single(f.LiveNamed("Kapak"));
        Assert.Equal(new Vector3(4, 0.4f, 0), coin.Transform.Position);

        f.StepSeconds(0.5f);
        // The coin starts 0.4 above the box and rises one unit a second, so after 0.5 s it stands
        // at 0.9.
        Assert.Equal(0.9f, coin.Transform.Position.Y, 2);
        Assert.True(coin.GetComponent<SpriteRenderer>()!.Color.A < 1);
        Assert.True(f.Driver.StepUntil(() => !coin.Exists(), 100));
        Assert.True(f.Time < 1.1f);
    }
}
