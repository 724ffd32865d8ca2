using LaneDefence.Game.Battle;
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
            Assert.Same(card.GameObject, unit.spawnerObject);
            Assert.Equal(entry.IsCharacter, card.Item.GameObject.Tag == TagNames.Soldier && card.Item.GameObject.GetComponent<AttackController>() is not null);
        }
        Assert.Equal(ObjectNames.SpawnerKumbara, cards["kumbara"].GameObject.Name);
    }
}
