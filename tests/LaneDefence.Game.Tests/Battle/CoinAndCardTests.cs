/*
 * Checks the coin balance, its counter and the cards that spend from it. The controller holds two
 * numbers: targetCoin changes at once when coins are earned or spent, and coin follows it by up to
 * two per frame for display. A card has two separate conditions, isUsable for the price and
 * isActive for the cool-down, and gives a copy only when both hold. Most tests set the balance,
 * step once so that the card takes it in, then press or charge the card.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

public sealed class CoinAndCardTests
{
    /// <summary>
    /// One step is run before returning, so callers get a card that has already been through a
    /// frame.
    /// </summary>
    private static (BattleFixture f, Spawner card) CardPricedFifty(float countDown = 5)
    {
        var f = new BattleFixture();
        var card = f.AddCard("tamo", 50, countDown, f.CharacterTemplate());
        f.Step();
        return (f, card);
    }

    /// <summary>
    /// The price itself is enough: 50 coins buy a card of 50, and 49 do not.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void A_card_is_affordable_from_its_price_on_and_shows_its_cost_overlay_below_it(float balance, bool affordable)
    {
        var (f, card) = CardPricedFifty();
        f.SetCoins(balance);
        f.Step();

        Assert.Equal(affordable, card.isUsable);
        Assert.Equal(!affordable, BattleFixture.Shown(card.Transform.GetChild(0)));

        f.Driver.PointerDownAtWorld(f.CardPosition(card));
        f.Step();
        Assert.Equal(affordable, f.Controller.currentObject is not null);
    }

    [Theory]
    [InlineData(30, false, 1f, true)]   // short of coins
    [InlineData(30, false, 0f, true)]   // short of coins while play is frozen
    [InlineData(150, true, 1f, true)]   // cooling down
    [InlineData(150, false, 1f, false)] // ready: picked, not shaken
    public void Pressing_a_card_that_cannot_be_picked_shakes_it_and_it_comes_back_to_its_place(float balance, bool cooling, float timeScale, bool refused)
    {
        var (f, card) = CardPricedFifty();
        f.SetCoins(balance);
        // Charging the card takes 50 of the 150 coins and leaves 100, still above the price, so
        // the cool-down alone causes the refusal.
        if (cooling) card.SpawnNewUnit();
        f.Step();
        f.Engine.Time.TimeScale = timeScale;
        var rest = card.Transform.LocalPosition;

        f.Driver.PointerDownAtWorld(f.CardPosition(card));
        f.Step();
        bool picked = f.Controller.currentObject is not null;
        // The largest sideways offset over twelve frames is kept, because a shake passes through
        // the rest position and a single reading could miss it.
        float furthest = 0;
        for (int i = 0; i < 12; i++)
        {
            f.Step();
            furthest = MathF.Max(furthest, MathF.Abs(card.Transform.LocalPosition.X - rest.X));
        }
        f.Driver.PointerUp();
        f.StepSeconds(1f);

        Assert.Equal(!refused, picked);
        // The shake also has to show at time scale 0, so it cannot run on play time. A picked card
        // must not move at all.
        if (refused) Assert.InRange(furthest, 0.03f, 0.2f);
        else Assert.Equal(0, furthest);
        Assert.Equal(rest, card.Transform.LocalPosition);
    }

    [Fact]
    public void The_price_tag_shows_the_price()
    {
        var (_, card) = CardPricedFifty();
        // The tag is the card's last child and holds the text in its own first child.
        Assert.Equal("50", card.Transform.GetChild(card.Transform.ChildCount - 1).GetChild(0).GameObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_tapped_star_raises_the_balance_at_once_and_the_counter_follows_by_two_per_frame(float timeScale)
    {
        var (f, card) = CardPricedFifty();
        f.SetCoins(40);
        var star = AddStar(f, new Vector3(2, 2, 0));
        f.Step();
        f.Engine.Time.TimeScale = timeScale;

        f.Driver.PointerDownAtWorld(star.Transform.Position);
        f.Step();
        // The star's ten coins reach the balance in the frame of the tap, and the card becomes
        // usable in that frame, while the counter still reads 40.
        Assert.Equal(50, f.Controller.targetCoin);
        Assert.True(card.isUsable);
        Assert.Equal("40", f.Controller.coinText!.Value);

        var shown = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            f.Step();
            shown.Add(f.Controller.coinText.Value);
        }
        // Ten coins at two per frame take five frames; the sixth reading shows that the counter
        // stops at 50.
        Assert.Equal(["42", "44", "46", "48", "50", "50"], shown);
    }

    /// <summary>
    /// The last move is cut to what is left: 47 goes to 49 and then 50, not 51, and the same holds
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(47, 50, new[] { 49f, 50f })]
    [InlineData(50, 47, new[] { 48f, 47f })]
    public void A_change_of_three_takes_two_frames_in_whole_numbers(float from, float to, float[] expected)
    {
        var (f, _) = CardPricedFifty();
        f.SetCoins(from);
        f.Controller.targetCoin = to;
        var seen = new List<float>();
        for (int i = 0; i < expected.Length; i++)
        {
            f.Step();
            seen.Add(f.Controller.coin);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_cooling_card_makes_no_copy_even_when_affordable()
    {
        var (f, card) = CardPricedFifty();
        f.SetCoins(200);
        f.Step();
        card.SpawnNewUnit();
        f.Step();
        // After the charge 150 coins remain, so the card is affordable, and the refused press
        // below comes from the cool-down.
        Assert.False(card.isActive);
        Assert.True(card.isUsable);

        f.Driver.PointerDownAtWorld(f.CardPosition(card));
        f.Step();
        Assert.Null(f.Controller.currentObject);
    }

    [Fact]
    public void The_cool_down_fills_with_play_time_stands_still_at_time_scale_zero_and_ends_at_its_length()
    {
        // At 1/16 s a frame, the 5 s cool-down is exactly 80 frames.
        var f = new BattleFixture(frameTime: 1f / 16);
        var card = f.AddCard("tamo", 50, 5, f.CharacterTemplate());
        f.SetCoins(200);
        f.Step();
        Assert.True(card.isActive);
        var fill = card.GameObject.GetComponent<Image>()!;

        f.Engine.Time.TimeScale = 0;
        card.SpawnNewUnit();
        f.Step(10);
        // The charge is taken even while time stands still, but ten frozen frames do not fill the
        // card.
        Assert.Equal(150, f.Controller.targetCoin);
        Assert.Equal(0, fill.FillAmount);

        f.Engine.Time.TimeScale = 1;
        f.Step(40);
        // 40 of 80 frames give one half.
        Assert.Equal(0.5f, fill.FillAmount, 4);

        f.Engine.Time.TimeScale = 0;
        f.Step(30);
        Assert.Equal(0.5f, fill.FillAmount, 4);
        f.Engine.Time.TimeScale = 1;

        card.SpawnNewUnit();
        Assert.Equal(100, f.Controller.targetCoin);
        // The second charge took the coins but left the running cool-down alone: 2.5 s more make it 5 s.
        f.Step(39);
        // 40 frames before the pause and 39 after it make 79 of 80; a cool-down restarted by the
        // second charge would show 39 of 80.
        Assert.Equal(79f / 80, fill.FillAmount, 4);
        f.Step();
        Assert.Equal(1f, fill.FillAmount, 4);
        // The card is full one frame before it becomes active again, so the two states are checked
        // in separate frames.
        Assert.False(card.isActive);
        f.Step();
        Assert.True(card.isActive);
        Assert.Equal(2, f.Log.Count("BUY50"));
    }

    /// <summary>
    /// The star gets a collider of radius 0.75 because the tests tap it through the pointer at its
    /// world position.
    /// </summary>
    private static Star AddStar(BattleFixture f, Vector3 at)
    {
        var obj = f.Engine.CreateObject("Star");
        obj.Layer = GameLayers.Star;
        obj.Transform.Position = at;
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<CircleCollider2D>().Radius = 0.75f;
        var star = obj.AddComponent<Star>();
        star.speed = 2;
        return star;
    }
}
