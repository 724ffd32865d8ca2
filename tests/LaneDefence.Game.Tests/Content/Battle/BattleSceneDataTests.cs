/*
 * Builds real battles and checks the objects in them against the content tables: the layers and
 * damage of shots, the price and cool-down of cards, and the look of charging bars and slot tiles.
 * The card tests find their Spawners by walking the children of the card column's stock, and each
 * Spawner's Item is the object it places. The colour checks read the paints out of the drawings
 * and turn them into a hue or a distance from the ground colour.
 */
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Battle;

/// <summary>The battle scene's data: shots that can only hurt the other side, and cards that make what the table says.</summary>
public sealed class BattleSceneDataTests
{
    [Fact]
    public void Players_shots_never_meet_characters_and_enemies_shots_never_meet_enemies()
    {
        var battle = new RealBattle(level: 21);
        var layers = battle.Engine.Layers;
        int enemy = layers.NameToLayer(LayerNames.Enemy), soldier = layers.NameToLayer(LayerNames.Soldier);

        foreach (var entry in ChooserEntries.All.Where(c => c.projectile != ProjectileKind.None))
        {
            var shot = battle.Engine.Resources.Load(BattleResources.ShotPath(entry.id))!;
            // Both directions matter: a shot that does not meet its target layer does no harm, and
            // one that also meets its own side would hurt friends.
            Assert.True(layers.Meet(shot.Layer, enemy), entry.id);
            Assert.False(layers.Meet(shot.Layer, soldier), entry.id);
            Assert.Equal(entry.shotDamage, shot.GetComponent<Bullet>()!.damageIndex);
        }
        foreach (var type in EnemyTypes.All.Where(t => t.isRange))
        {
            var shot = battle.Engine.Resources.Load(BattleResources.EnemyShotPath(type.type))!;
            Assert.True(layers.Meet(shot.Layer, soldier), type.name);
            Assert.False(layers.Meet(shot.Layer, enemy), type.name);
        }
    }

    [Fact]
    public void Every_card_makes_an_item_linked_back_to_it_at_the_tables_price_and_cool_down()
    {
        var battle = new RealBattle(level: 21);
        battle.Driver.Step();
        var stock = battle.Engine.Find("CardColumn")!.Transform.Find(BattleCards.StockName)!;
        var panel = battle.Engine.Find(BattleCards.PanelName)!.Transform;
        // A card is either still in the stock or already in the panel, so both are searched.
        // ToDictionary throws on a repeated id, which also proves that no card is in both.
        var cards = Enumerable.Range(0, stock.ChildCount).Select(i => stock.GetChild(i))
            .Concat(Enumerable.Range(0, panel.ChildCount).Select(i => panel.GetChild(i)))
            .Select(t => t.GameObject.GetComponent<Spawner>()!)
            .ToDictionary(s => s.id);

        Assert.Equal(16, cards.Count);
        foreach (var entry in ChooserEntries.All)
        {
            var card = cards[entry.id];
            Assert.Equal(entry.price, card.price);
            Assert.Equal(entry.coolDown, card.countDown);
            var unit = card.Item!.GameObject.GetComponent<Unit>()!;
            // The link back has to be this very card, not another one of the same kind.
            Assert.Same(card.GameObject, unit.spawnerObject);
            // Works both ways: a character must have the soldier tag and an attack controller, and
            // a helper must not have both.
            Assert.Equal(entry.IsCharacter, card.Item.GameObject.Tag == TagNames.Soldier && card.Item.GameObject.GetComponent<AttackController>() is not null);
        }
        Assert.Equal(ObjectNames.SpawnerKumbara, cards["kumbara"].GameObject.Name);
    }

    [Fact]
    public void A_friends_charging_bar_sits_in_its_track_and_shares_no_look_with_a_gauge_of_life()
    {
        var battle = new RealBattle(level: 21);
        var moneyBox = ChooserEntries.All.Single(c => c.id == "kumbara");
        var stock = battle.Engine.Find("CardColumn")!.Transform.Find(BattleCards.StockName)!;
        // Depth 0 is the item's first child, the back of the bar; depth 1 is that child's own
        // first child, the fill.
        Sprite BarPart(Spawner card, int depth)
        {
            var t = card.Item!.GetChild(0);
            if (depth == 1) t = t.GetChild(0);
            return t.GameObject.GetComponent<SpriteRenderer>()!.Sprite!;
        }
        var cards = Enumerable.Range(0, stock.ChildCount).Select(i => stock.GetChild(i).GameObject.GetComponent<Spawner>()!).ToList();
        // The money box's bar back, which the attackers' bars must not share.
        var piggyBack = BarPart(cards.Single(c => c.id == moneyBox.id), 0);

        // Only items that attack have a charging bar, so the rest are skipped.
        foreach (var card in cards.Where(c => c.Item!.GameObject.GetComponent<AttackController>() is not null))
        {
            var back = BarPart(card, 0);
            var fill = BarPart(card, 1);
            var fillObj = card.Item!.GetChild(0).GetChild(0);
            Assert.NotSame(piggyBack, back);
            // Full, the charge ends inside the back; empty, it starts right of the badge at the back's left end.
            float start = fillObj.LocalPosition.X;
            // The fill's X is its left end, so X plus its width is its right end. With a back 1
            // wide, the start must lie between -0.35 and 0 and the end between 0 and 0.5.
            Assert.InRange(start, -back.WorldWidth / 2 + 0.15f, 0);
            Assert.InRange(start + fill.WorldWidth, 0, back.WorldWidth / 2);
            // Warm amber, never the red, green or blue that a health gauge is read in.
            foreach (var c in fill.Drawing!.Commands.Where(c => c.Paint is not null && c.Paint.Color.A > 0.6f || c.Paint?.Stops.Count > 0))
            {
                // A gradient is judged by all of its stops, even faint ones; a solid paint gets
                // here only with an alpha above 0.6, so light shadows are ignored.
                var colours = c.Paint!.Stops.Count > 0 ? c.Paint.Stops.Select(s => s.Color) : [c.Paint.Color];
                // Grey, black and white come back from Hue as -1 and so fail as well.
                foreach (var colour in colours) Assert.InRange(Hue(colour), 25f, 60f);
            }
        }
    }

    [Theory]
    [InlineData(8)]   // sand
    [InlineData(15)]  // snow
    public void The_slot_tiles_stand_out_from_every_ground_as_well_as_on_the_meadow(int level)
    {
        static (float shade, float rim) Contrast(int level)
        {
            var battle = new RealBattle(level);
            var tile = battle.Engine.Find("0")!.GetComponent<SpriteRenderer>()!.Sprite!.Drawing!;
            // levelType is static, so it is read only after the battle for this level has been
            // built.
            var (top, bottom) = FieldArt.Ground(DragDropCannon.levelType);
            // The ground is a gradient; the colour halfway stands for all of it.
            var ground = Color.Lerp(Color.FromHex(top), Color.FromHex(bottom), 0.5f);
            // The tile's first command is its shade, taken at the outermost stop; the rim is the
            // first command with a stroke.
            var shade = tile.Commands[0].Paint!.Stops[^1].Color;
            var rim = tile.Commands.First(c => c.Paint!.StrokeWidth > 0).Paint!.Color;
            // Laying a colour over the ground moves it by alpha times their difference. Alpha 0.5
            // with 0.2 of difference in each channel gives 0.5 × 0.346 = 0.173.
            return (Over(shade, ground), Over(rim, ground));
        }
        // Distance between the ground and the ground with the tile's colour laid over it.
        static float Over(Color c, Color ground) => c.A * MathF.Sqrt(Sq(c.R - ground.R) + Sq(c.G - ground.G) + Sq(c.B - ground.B));
        static float Sq(float v) => v * v;

        // The meadow of level 1 is the yardstick, so the limit follows the tile's design: other
        // grounds need at least 80 % of its contrast.
        var meadow = Contrast(1);
        var here = Contrast(level);
        Assert.True(here.shade >= 0.8f * meadow.shade, $"shade {here.shade:0.000} against the meadow's {meadow.shade:0.000}");
        Assert.True(here.rim >= 0.8f * meadow.rim, $"rim {here.rim:0.000} against the meadow's {meadow.rim:0.000}");
    }

    /// <summary>
    /// Gives the hue in degrees from 0 up to 360, or -1 for a colour without one.
    /// </summary>
    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        if (max - min < 1e-4f) return -1;
        // The largest channel picks the sector and the other two the place in it. Amber (1, 0.6,
        // 0) gives 0.6, which is 36°.
        float h = max == c.R ? (c.G - c.B) / (max - min) : max == c.G ? 2 + (c.B - c.R) / (max - min) : 4 + (c.R - c.G) / (max - min);
        // Red with more blue than green comes out negative: (1, 0, 0.5) gives -30, and adding 360
        // wraps it to 330.
        return (h * 60 + 360) % 360;
    }
}
