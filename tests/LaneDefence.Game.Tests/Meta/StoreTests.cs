/*
 * Plays the store scene in a headless world and checks prices, balance, button states, labels and
 * stored stats. A test opens a Visit, which loads the scene and steps one frame, and then buys
 * through pointer taps, so a disabled button refuses a purchase as it would for a player. The
 * balance and the stored stat change with the tap, while labels catch up over later frames, so
 * tests step the driver before reading them. Coins start again at 100 on a new visit, whereas
 * bought stats persist in the settings store.
 */
using System.Globalization;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Store;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Meta;

public sealed class StoreTests
{
    /// <summary>
    /// Selects the row of a friend that the Visit helpers read: child 1 for Health, child 2 for
    /// Interval.
    /// </summary>
    public enum Stat { Health, Interval }

    /// <summary>The store scene in a headless world, worked through the pointer like a child would.</summary>
    private sealed class Visit
    {
        /// <summary>
        /// The settings callback seeds the store before the scene loads. The afterBuild callback
        /// replaces the scene's registration under the same name and build index, so it has to be
        /// in place before LoadScene. The closing step gives the test a scene that has already run
        /// a frame.
        /// </summary>
        public Visit(Action<ISettingsStore>? settings = null, Action<Engine>? afterBuild = null)
        {
            World = new ShellWorld(settings: settings);
            if (afterBuild is not null)
            {
                // The same scene, changed after it is built but before its creation steps run.
                World.Engine.Scenes.Register(SceneNames.Store, GameScenes.BuildIndexOf(SceneNames.Store), e =>
                {
                    StoreScene.Build(e);
                    afterBuild(e);
                });
            }
            World.Driver.LoadScene(SceneNames.Store);
            World.Driver.Step();
        }

        public ShellWorld World { get; }
        public ISettingsStore Settings => World.Engine.Settings;
        /// <summary>
        /// Looked up on each read, so after a reload it yields the new scene's controller. A
        /// StoreUnit kept in a local does not follow a reload and must be fetched again.
        /// </summary>
        public StoreController Store => World.Require("Main Camera").GetComponent<StoreController>()!;
        public StoreUnit Unit(string name) => World.Require(name).GetComponent<StoreUnit>()!;

        /// <summary>
        /// These helpers depend on the child order of the built scene. In a row, child 1 is the
        /// value text and child 2 the button; in the button, child 0 is the caption and child 1 the
        /// price tag, whose own child 1 holds the price. Reordering any of these in the scene
        /// breaks the tests here.
        /// </summary>
        public static Transform Row(StoreUnit unit, Stat stat) => unit.Transform.GetChild(stat == Stat.Health ? 1 : 2);
        public static Button Button(StoreUnit unit, Stat stat) => Row(unit, stat).GetChild(2).GameObject.GetComponent<Button>()!;
        public static string ButtonText(StoreUnit unit, Stat stat) => Row(unit, stat).GetChild(2).GetChild(0).GameObject.GetComponent<Text>()!.Value;
        public static GameObject PriceTag(StoreUnit unit, Stat stat) => Row(unit, stat).GetChild(2).GetChild(1).GameObject;
        public static string PriceText(StoreUnit unit, Stat stat) => PriceTag(unit, stat).Transform.GetChild(1).GameObject.GetComponent<Text>()!.Value;
        public static string ValueText(StoreUnit unit, Stat stat) => Row(unit, stat).GetChild(1).GameObject.GetComponent<Text>()!.Value;
        public string Balance => World.Require(StoreScene.CoinTextName).GetComponent<Text>()!.Value;

        public StoreGift Gift => World.Require(StoreScene.GiftName).GetComponent<StoreGift>()!;

        /// <summary>Steps until the visit's gift has landed in the balance and its banner is put away.</summary>
        public void WaitForTheGift()
        {
            // The wait is capped at 600 frames, ten seconds at 60 frames a second, so a gift that
            // never ends fails the test instead of hanging it. The two extra steps let the label
            // and banner settle.
            var gift = Gift;
            Assert.True(World.Driver.StepUntil(() => gift.Over, 60 * 10), "the gift should end by itself");
            World.Driver.Step(2);
        }

        /// <summary>Taps the button as the pointer would; a disabled button takes no tap.</summary>
        public void Buy(StoreUnit unit, Stat stat) => World.Driver.Tap(World.ScreenPointOf(Button(unit, stat).GameObject));
    }

    /// <summary>
    /// Single throws if the name is missing or listed twice, so a faulty table fails here rather
    /// than in a later comparison.
    /// </summary>
    private static StoreCharacter Character(string unitName) => StoreCharacters.All.Single(c => c.unitName == unitName);

    [Fact]
    public void A_fresh_install_opens_the_store_with_the_stored_defaults_100_coins_and_every_first_upgrade_affordable()
    {
        var v = new Visit();
        foreach (var d in SettingsKeys.UnitDefaults)
        {
            Assert.Equal(d.Hp, v.Settings.GetInt(d.UnitName + "_HP"));
            Assert.Equal(d.Rate, v.Settings.GetFloat(d.UnitName + "_RATE"));
            var unit = v.Unit(d.UnitName);
            Assert.Equal(d.Hp.ToString(CultureInfo.InvariantCulture), Visit.ValueText(unit, Stat.Health));
            Assert.Equal(StoreTexts.Interval(d.Rate), Visit.ValueText(unit, Stat.Interval));
            // Both stats of a friend start at the same price, its priceIndex.
            foreach (var stat in new[] { Stat.Health, Stat.Interval })
            {
                Assert.True(Visit.Button(unit, stat).Interactable, $"{d.UnitName} {stat}");
                Assert.Equal("Yükselt", Visit.ButtonText(unit, stat));
                Assert.Equal(Character(d.UnitName).priceIndex.ToString(CultureInfo.InvariantCulture), Visit.PriceText(unit, stat));
            }
        }
        Assert.Equal(100, v.Store.playerCoin);
        Assert.Equal("100", v.Balance);
        Assert.Empty(v.World.Problems);
    }

    [Fact]
    public void On_a_fresh_install_the_store_opened_from_the_menu_shows_the_defaults_though_the_menu_took_the_first_run_flag()
    {
        var w = new ShellWorld();
        w.Driver.LoadScene(SceneNames.Menu);
        w.Driver.Step();
        // The menu has used up the flag before the store opens, so the store's own first-run check
        // has nothing left to write and must find the defaults already stored.
        Assert.Equal(1, w.Engine.Settings.GetInt("First"));

        w.Click("StoreButton");
        w.Driver.Step(2);
        Assert.Equal(SceneNames.Store, w.Scene);
        foreach (var d in SettingsKeys.UnitDefaults)
        {
            var unit = w.Require(d.UnitName).GetComponent<StoreUnit>()!;
            Assert.Equal(d.Hp.ToString(CultureInfo.InvariantCulture), Visit.ValueText(unit, Stat.Health));
            Assert.Equal(StoreTexts.Interval(d.Rate), Visit.ValueText(unit, Stat.Interval));
            Assert.Equal("Yükselt", Visit.ButtonText(unit, Stat.Health));
        }
        // Music at 1 shows that the settings controller's share ran before the menu's own check;
        // in the other order it would read 0.
        Assert.Equal(1, w.Engine.Settings.GetInt("Music"));
        Assert.Empty(w.Problems);
    }

    [Theory]
    [InlineData("Unit1", Stat.Health)]
    [InlineData("Unit2", Stat.Interval)]
    [InlineData("Unit3", Stat.Health)]
    [InlineData("Unit4", Stat.Interval)]
    public void Two_purchases_cost_the_base_price_then_twice_it_and_then_the_stat_is_at_its_top_for_any_balance(string unitName, Stat stat)
    {
        var v = new Visit();
        var unit = v.Unit(unitName);
        int p = Character(unitName).priceIndex;
        var d = SettingsKeys.UnitDefaults.Single(u => u.UnitName == unitName);
        // Reads the settings store and not the unit, whose shown value is still moving towards the
        // new one.
        float Stored() => stat == Stat.Health ? v.Settings.GetInt(unitName + "_HP") : v.Settings.GetFloat(unitName + "_RATE");

        v.Buy(unit, stat);
        Assert.Equal(100 - p, v.Store.playerCoin);
        // An upgrade adds 5 health or takes half a second off the interval. Unit4's interval goes
        // from 4.0 to 3.5 to 3.0, so maxRate is the lowest interval and not the highest.
        Assert.Equal(stat == Stat.Health ? d.Hp + 5 : d.Rate - 0.5f, Stored());
        Assert.Equal((2 * p).ToString(CultureInfo.InvariantCulture), Visit.PriceText(unit, stat));
        Assert.True(Visit.PriceTag(unit, stat).ActiveSelf);

        v.Buy(unit, stat);
        // The second purchase costs 2p, so 3p is gone in total. For Unit4 with p = 25 the balance
        // runs 100, 75, 25; for Unit3 with p = 20 it runs 100, 80, 40.
        Assert.Equal(100 - 3 * p, v.Store.playerCoin);
        Assert.Equal(stat == Stat.Health ? unit.maxHp : unit.maxRate, Stored());
        Assert.Equal("Maksimum", Visit.ButtonText(unit, stat));
        Assert.False(Visit.PriceTag(unit, stat).ActiveSelf);
        Assert.False(Visit.Button(unit, stat).Interactable);

        // Rich enough for anything: the button stays shut, and a tap on it buys nothing.
        v.Store.playerCoin = 10_000;
        // Assigning the balance directly is not a purchase, so the buttons are re-evaluated by
        // hand before they are read.
        v.Store.CheckButtons();
        Assert.False(Visit.Button(unit, stat).Interactable);
        v.Buy(unit, stat);
        Assert.Equal(10_000, v.Store.playerCoin);
        Assert.Equal(stat == Stat.Health ? unit.maxHp : unit.maxRate, Stored());

        // The other stat of the same friend is untouched and still for sale.
        var other = stat == Stat.Health ? Stat.Interval : Stat.Health;
        Assert.True(Visit.Button(unit, other).Interactable);
        Assert.Equal(p.ToString(CultureInfo.InvariantCulture), Visit.PriceText(unit, other));
        // Two log lines for three taps: the tap on the shut button did not reach the upgrade.
        Assert.Equal(2, v.World.Log.Lines.Count(l => l.message == (stat == Stat.Health ? "Upgrade HP- " : "Upgrade RATE- ") + unitName));
    }

    [Fact]
    public void A_tap_on_a_shut_button_shakes_it_and_an_open_one_does_not()
    {
        var v = new Visit();
        var bear = v.Unit("Unit4");
        // Two purchases bring the health to its top, which shuts the button. They cost 25 and 50,
        // leaving exactly the 25 coins that the interval purchase at the end needs.
        v.Buy(bear, Stat.Health);
        v.Buy(bear, Stat.Health);
        var shut = Visit.Button(bear, Stat.Health).GameObject;
        var open = Visit.Button(bear, Stat.Interval).GameObject;
        var rest = shut.Transform.LocalPosition;

        v.Buy(bear, Stat.Health);
        Assert.True(shut.GetComponent<LaneDefence.Game.Battle.CardWiggle>()!.IsWiggling);
        Assert.NotEqual(rest, shut.Transform.LocalPosition);
        // Half a second outlasts the shake, and the button must return to its exact resting place
        // rather than drift with repeated taps.
        v.World.Driver.StepSeconds(0.5f);
        Assert.Equal(rest, shut.Transform.LocalPosition);

        v.Buy(bear, Stat.Interval);
        Assert.False(open.GetComponent<LaneDefence.Game.Battle.CardWiggle>()!.IsWiggling);
    }

    [Fact]
    public void Every_visit_starts_at_100_coins_and_shows_what_earlier_visits_bought()
    {
        var v = new Visit();
        var unit = v.Unit("Unit4");
        v.Buy(unit, Stat.Health);
        v.Buy(unit, Stat.Interval);
        // Both first upgrades of Unit4 cost 25, since each stat has its own price step.
        Assert.Equal(50, v.Store.playerCoin);

        v.World.Driver.LoadScene(SceneNames.Store);
        v.World.Driver.Step();
        // The reload built new objects, so the unit is fetched again; the old reference belongs to
        // the scene that is gone.
        unit = v.Unit("Unit4");
        Assert.Equal(100, v.Store.playerCoin);
        // The label counts up from 0 while the gift flies, so it matches the balance only once the
        // gift is over.
        v.WaitForTheGift();
        Assert.Equal("100", v.Balance);
        // The stored stats decide what is shown: 20 + 5 health and 4.0 - 0.5 seconds. The price
        // follows from them too, so one earlier purchase makes the next cost 2 * 25 = 50 even on a
        // new visit.
        Assert.Equal("25", Visit.ValueText(unit, Stat.Health));
        Assert.Equal("3,5 Sn", Visit.ValueText(unit, Stat.Interval));
        Assert.Equal("50", Visit.PriceText(unit, Stat.Health));
        Assert.Equal("50", Visit.PriceText(unit, Stat.Interval));
    }

    [Fact]
    public void A_purchase_that_leaves_too_few_coins_shuts_every_button_it_no_longer_pays_for_at_once()
    {
        var v = new Visit();
        var bear = v.Unit("Unit4");
        v.Buy(bear, Stat.Health);
        v.Buy(bear, Stat.Health);
        // 100 - 25 - 50 = 25.
        Assert.Equal(25, v.Store.playerCoin);
        // 25 left: the 25 and 20 coin upgrades are open, the 50 coin ones not.
        Assert.True(Visit.Button(bear, Stat.Interval).Interactable);
        Assert.True(Visit.Button(v.Unit("Unit3"), Stat.Health).Interactable);

        // Costs 20 and leaves 5, less than any upgrade still for sale.
        v.Buy(v.Unit("Unit3"), Stat.Health);
        Assert.Equal(5, v.Store.playerCoin);
        foreach (var c in StoreCharacters.All)
        {
            var unit = v.Unit(c.unitName);
            Assert.False(Visit.Button(unit, Stat.Health).Interactable, c.unitName);
            Assert.False(Visit.Button(unit, Stat.Interval).Interactable, c.unitName);
            // The caption tells a button shut for lack of coins from one at its top, which would
            // read \"Maksimum\". The interval is checked because Unit4's health is already at its
            // top.
            Assert.Equal("Yükselt", Visit.ButtonText(unit, Stat.Interval));
        }
        v.Buy(v.Unit("Unit1"), Stat.Health);
        Assert.Equal(5, v.Store.playerCoin);
        // Still the default 10, so the refused tap changed neither the coins nor the stat.
        Assert.Equal(10, v.Settings.GetInt("Unit1_HP"));
    }

    [Fact]
    public void The_balance_label_follows_the_balance_at_the_next_physics_step()
    {
        var v = new Visit();
        // Until the gift is over the label shows the count-up and not the balance.
        v.WaitForTheGift();
        v.Buy(v.Unit("Unit2"), Stat.Health);
        v.World.Driver.Step();
        // Unit2's first upgrade costs 15.
        Assert.Equal("85", v.Balance);
        // Set directly, with no purchase, to show that the label polls the balance instead of
        // waiting for a buy.
        v.Store.playerCoin = 7;
        v.World.Driver.Step(2);
        Assert.Equal("7", v.Balance);
    }

    [Fact]
    public void After_a_purchase_the_health_counts_up_by_one_a_frame_and_the_interval_glides_at_one_second_a_second()
    {
        var v = new Visit();
        var unit = v.Unit("Unit1");
        v.Buy(unit, Stat.Health);
        v.Buy(unit, Stat.Interval);

        // The second tap has already let frames pass, so the list need not begin at the old value
        // of 10. For that reason just the end value and the size of each change are checked. The
        // limit of 20 entries ends the loop if the count never reaches its target.
        var shown = new List<int> { unit.currentHp };
        while (unit.currentHp != unit.targetHp && shown.Count < 20)
        {
            v.World.Driver.Step();
            shown.Add(unit.currentHp);
            Assert.Equal(unit.currentHp.ToString(CultureInfo.InvariantCulture), Visit.ValueText(unit, Stat.Health));
        }
        Assert.Equal(15, shown[^1]);
        // Pairs each value with the next one; a repeated or skipped number gives a difference
        // other than 1.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.Equal(1, p.Second - p.First));

        // The interval purchase came one tap (two frames) after its start of 3.0.
        var settle = unit.currentRate;
        Assert.InRange(settle, 2.5f, 3.0f);
        // Six frames at 60 a second are a tenth of a second, so the interval must fall by 0.1.
        v.World.Driver.Step(6);
        Assert.Equal(settle - 0.1f, unit.currentRate, 3);
        Assert.Equal(StoreTexts.Interval(unit.currentRate), Visit.ValueText(unit, Stat.Interval));
        v.World.Driver.StepSeconds(1);
        // Compared without a tolerance: the glide has to stop exactly on the target and not pass
        // it.
        Assert.Equal(2.5f, unit.currentRate);
        Assert.Equal("2,5 Sn", Visit.ValueText(unit, Stat.Interval));
    }

    [Fact]
    public void Each_purchase_pops_the_happy_effect_on_the_friend_and_the_effect_goes_away_by_itself()
    {
        var v = new Visit();
        var unit = v.Unit("Unit2");
        // Child 0 of a friend is the anchor that effects are attached to; it starts with no
        // children, so the counts below are the effects alone.
        var anchor = unit.Transform.GetChild(0);
        v.Buy(unit, Stat.Health);
        Assert.Equal(1, anchor.ChildCount);
        var effect = anchor.GetChild(0);
        // An instantiated copy may carry a \"(Clone)\" suffix, which is removed before comparing.
        Assert.Equal("Upgrade", effect.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.Equal(System.Numerics.Vector3.Zero, effect.LocalPosition);
        v.Buy(unit, Stat.Interval);
        // A second purchase adds its own effect beside the first instead of replacing it.
        Assert.Equal(2, anchor.ChildCount);

        v.World.Driver.StepSeconds(1.5f);
        Assert.Equal(0, anchor.ChildCount);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_stored_interval_that_is_not_a_number_reads_as_the_default_and_the_store_works(float stored)
    {
        var v = new Visit(settings: s =>
        {
            // The flag and all the defaults are stored by hand, so no first run takes place and
            // the one bad interval is the only unusual value the store meets.
            s.SetInt("First", 1);
            foreach (var d in SettingsKeys.UnitDefaults)
            {
                s.SetInt(d.UnitName + "_HP", d.Hp);
                s.SetFloat(d.UnitName + "_RATE", d.Rate);
            }
            s.SetFloat("Unit1_RATE", stored);
        });
        v.World.Driver.Step(30);
        var unit = v.Unit("Unit1");
        Assert.Equal("3,0 Sn", Visit.ValueText(unit, Stat.Interval));
        Assert.True(Visit.Button(unit, Stat.Interval).Interactable);
        v.Buy(unit, Stat.Interval);
        v.World.Driver.Step(90);
        // The purchase starts from the default, 3.0 - 0.5 = 2.5. Subtracting from the stored value
        // would have kept it NaN or infinite, so a finite result shows that the default was used
        // for the sum as well as for the label.
        Assert.Equal(2.5f, v.Settings.GetFloat("Unit1_RATE"));
        Assert.Equal("2,5 Sn", Visit.ValueText(unit, Stat.Interval));
        Assert.Empty(v.World.Problems);
    }

    [Fact]
    public void A_friend_whose_name_has_no_stored_values_shows_0_and_0_0_seconds()
    {
        var v = new Visit(afterBuild: e =>
        {
            // Changes the name used for the settings keys, while the scene object is still called
            // Unit3 and is found under that name below. Keys for Unit9 are missing, so both stats
            // read as 0.
            e.Find("Unit3")!.GetComponent<StoreUnit>()!.unitName = "Unit9";
        });
        var odd = v.Unit("Unit3");
        Assert.Equal("0", Visit.ValueText(odd, Stat.Health));
        Assert.Equal("0,0 Sn", Visit.ValueText(odd, Stat.Interval));
        // The others got their defaults from the same first run.
        Assert.Equal("10", Visit.ValueText(v.Unit("Unit1"), Stat.Health));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    public void The_labels_read_the_same_whatever_the_machines_language(string culture)
    {
        // The culture outlives the test on its thread, so both values are saved here and put back
        // in the finally block even when an assertion fails.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            // The first run keeps the 3.5 stored beforehand and fills in the rest, so Unit3 still
            // shows its default of 3.0.
            var v = new Visit(s => s.SetFloat("Unit2_RATE", 3.5f));
            var unit = v.Unit("Unit2");
            Assert.Equal("3,5 Sn", Visit.ValueText(unit, Stat.Interval));
            Assert.Equal("3,0 Sn", Visit.ValueText(v.Unit("Unit3"), Stat.Interval));
            v.WaitForTheGift();
            Assert.Equal("100", v.Balance);
            // Four digits would show a group separator if the label used one.
            v.Store.playerCoin = 1234;
            v.World.Driver.Step(2);
            Assert.Equal("1234", v.Balance);
            // One decimal, rounded, with a fixed comma: 12.34 gives 12,3 and 2.46 gives 2,5. An
            // en-US format would use a point, so the expected text cannot come from the current
            // culture.
            Assert.Equal("12,3 Sn", StoreTexts.Interval(12.34f));
            Assert.Equal("2,5 Sn", StoreTexts.Interval(2.46f));
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    [Fact]
    public void The_home_button_and_Esc_open_the_menu()
    {
        var v = new Visit();
        v.World.Click("Back");
        Assert.Equal(SceneNames.Menu, v.World.Scene);

        // The home button has left the store, so it is loaded again to try the key from the same
        // starting point.
        v.World.Driver.LoadScene(SceneNames.Store);
        v.World.Driver.Step();
        v.World.Driver.PressKey(Key.Escape);
        v.World.Driver.Step(2);
        Assert.Equal(SceneNames.Menu, v.World.Scene);
    }

    [Fact]
    public void One_visits_coins_buy_a_few_upgrades_and_never_everything()
    {
        int cheapest = StoreCharacters.All.Min(c => c.priceIndex);
        // A stat costs p and then 2p, so 3p, and a friend has two stats, so 6p. Unit4 alone comes
        // to 6 * 25 = 150, more than a visit's 100 coins.
        int all = StoreCharacters.All.Sum(c => 2 * 3 * c.priceIndex);
        // Integer division gives the number of cheapest first upgrades that one visit could pay
        // for.
        Assert.InRange(100 / cheapest, 3, 12);
        Assert.True(all > 100, "a single visit must not max every friend");
        foreach (var c in StoreCharacters.All)
        {
            var d = SettingsKeys.UnitDefaults.Single(u => u.UnitName == c.unitName);
            // The price rule resolves from the first visit: each stat is two purchases from its top.
            Assert.Equal(c.maxHp - 10, d.Hp);
            // An upgrade shortens the interval, so the top lies below the default: two steps of
            // 0.5, as from 4.0 to 3.0.
            Assert.Equal(c.maxRate + 1.0f, d.Rate);
        }
    }

    [Fact]
    public void The_visits_100_coins_fly_in_as_a_gift_the_label_counting_up_to_the_balance_which_is_whole_from_the_start()
    {
        var v = new Visit();
        // The gift is fetched once and kept, since the loop below reads it on each frame of the
        // flight.
        var gift = v.Gift;
        var banner = gift.banner!.GameObject;
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(StoreScene.GiftLine, banner.Transform.Find("Line")!.GameObject.GetComponent<Text>()!.Value);
        var shown = new List<int>();
        int mostInFlight = 0;
        while (!gift.Over)
        {
            // The rule stands: the whole 100 is the visit's from its first frame, so every first upgrade is open.
            Assert.Equal(Economy.StoreVisitCoins, v.Store.playerCoin);
            Assert.True(Visit.Button(v.Unit("Unit4"), Stat.Health).Interactable);
            v.World.Driver.Step();
            shown.Add(int.Parse(v.Balance, CultureInfo.InvariantCulture));
            // Keeps the highest number of coins active in a single frame; the total over the
            // flight would not show that they overlap.
            mostInFlight = Math.Max(mostInFlight, gift.coins.Count(c => c.ActiveSelf));
        }
        v.World.Driver.Step(2);
        // From nothing up in tens, never down, to the balance; coins were seen in the air on the way.
        Assert.Equal(0, shown[0]);
        Assert.Equal(shown.Order(), shown);
        // Distinct keeps the order of first appearance, so this asks for exactly the eleven values
        // 0, 10, up to 100, with none skipped and nothing in between.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i * 10), shown.Distinct());
        Assert.True(mostInFlight >= 2, "several coins should fly at once");
        Assert.Equal("100", v.Balance);
        Assert.False(banner.ActiveInHierarchy);
        Assert.All(gift.coins, c => Assert.False(c.ActiveSelf));

        // Given once a visit: the label stays at the balance, and a new visit brings the gift again from 0.
        v.World.Driver.StepSeconds(2);
        Assert.Equal("100", v.Balance);
        v.World.Driver.LoadScene(SceneNames.Store);
        v.World.Driver.Step(2);
        Assert.Equal(100, v.Store.playerCoin);
        // Two frames into the new visit the label is still counting, although the controller
        // already holds the full 100.
        Assert.True(int.Parse(v.Balance, CultureInfo.InvariantCulture) < 100);
        Assert.Empty(v.World.Problems);
    }

    [Fact]
    public void A_purchase_while_the_gift_flies_is_paid_from_the_whole_balance_and_the_label_ends_at_what_is_left()
    {
        var v = new Visit();
        var bear = v.Unit("Unit4");
        // Tapped right after loading, with the gift still in flight; the purchase is paid from the
        // full 100 and not from the lower number on the label.
        v.Buy(bear, Stat.Health);
        Assert.Equal(75, v.Store.playerCoin);
        // The count must not pass the 75 that remain, or the label would have to fall back at the
        // end.
        Assert.True(int.Parse(v.Balance, CultureInfo.InvariantCulture) <= 75);
        v.WaitForTheGift();
        Assert.Equal("75", v.Balance);
    }
}
