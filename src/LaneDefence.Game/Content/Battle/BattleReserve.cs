using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// The copies a match will make, made at the battle's load and kept ready in the engine's pool: the whole wave's
/// enemies, a field full of characters of every card the level allows, a few of its items, and for every shot, burst piece, star and coin picture about as many as a crowded fight has at once. Play
/// then takes them instead of making objects; it is the same play either way, only where the objects come from moves.
/// </summary>
public static class BattleReserve
{
    // About the most a crowded level-21 fight has in the air at once of each.
    private const int ShotsEach = 16;
    private const int EnemyShotsEach = 8;
    private const int BurstPieces = 40;
    private const int Stars = 4;
    private const int Coins = 12;

    // A field full of one card's characters (or money boxes): a match can place that many before one falls. Items
    // serve again once used.
    private const int PlacedEach = BattleLayout.Lanes * BattleLayout.Columns;
    private const int ItemsEach = 3;

    public static void Prepare(Engine e, GameObject enemyTemplates, GameObject cardStock)
    {
        var stock = cardStock.Transform;
        for (int i = 0; i < stock.ChildCount; i++)
        {
            var card = stock.GetChild(i).GameObject.GetComponent<Spawner>();
            var entry = card is null ? null : ChooserEntries.All.FirstOrDefault(c => c.id == card.id);
            if (card?.Item is null || entry is null || !Allowed(entry)) continue;
            e.KeepCopiesReady(card.Item.GameObject, entry.IsCharacter || entry.kind == EntryKind.MoneyBox ? PlacedEach : ItemsEach);
        }

        var counts = EnemySpawner.enemyCounts;
        for (int i = 0; i < enemyTemplates.Transform.ChildCount; i++)
        {
            int wave = counts is not null && i < counts.Count ? counts[i] : 0;
            if (wave == 0) continue;
            var type = enemyTemplates.Transform.GetChild(i).GameObject;
            e.KeepCopiesReady(type, wave, static copy => copy.Transform.ChildOrNull(0)?.GameObject.AddComponent<DropObject>());
            var attack = type.GetComponent<EnemyAttackController>();
            if (attack?.bullet is not null) e.KeepCopiesReady(attack.bullet, EnemyShotsEach);
        }

        foreach (var entry in ChooserEntries.All)
        {
            if (entry.projectile == ProjectileKind.None || !Allowed(entry)) continue;
            var shot = e.Resources.Load(BattleResources.ShotPath(entry.id));
            if (shot is null) continue;
            bool splash = entry.kind == EntryKind.SplashThrower;
            e.KeepCopiesReady(shot, ShotsEach, splash ? static copy => copy.AddComponent<BombEffect>() : null);
        }
        Keep(e, ResourcePaths.Bullet, BurstPieces, static copy => copy.AddComponent<FadeOutDestroy>());
        Keep(e, ResourcePaths.Kapak, Coins, static copy => copy.AddComponent<FadeOutDestroyCoin>());
        e.KeepCopiesReady(BattleResources.StarTemplate(e), Stars, static copy => copy.AddComponent<Star>());
    }

    private static bool Allowed(ChooserEntry entry)
    {
        var map = CharacterChooser.characterIndex;
        return entry.entry < map.Count && map[entry.entry] == 1;
    }

    private static void Keep(Engine e, string path, int count, Action<GameObject> dress)
    {
        var template = e.Resources.Load(path);
        if (template is not null) e.KeepCopiesReady(template, count, dress);
    }
}
