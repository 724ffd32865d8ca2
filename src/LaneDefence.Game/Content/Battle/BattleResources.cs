using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>The battle's templates by resource path, and the shared templates of stars and projectiles.</summary>
public static class BattleResources
{
    public static void Register(Engine e)
    {
        e.Resources.Register(ResourcePaths.Buff, static e => Effect(e, "Buff", ItemArt.BuffAura, 1));
        e.Resources.Register(ResourcePaths.Debuff, static e => Effect(e, "Debuff", ItemArt.DebuffAura, 3));
        e.Resources.Register(ResourcePaths.Kapak, static e => Recycled(Effect(e, "Kapak", CardArt.CoinIcon, 6)));
        e.Resources.Register(ResourcePaths.Bullet, BurstPiece);
        e.Resources.Register(ResourcePaths.Sticker, StickerTemplate);
        e.Resources.Register(StarPath, StarTemplateFactory);
        foreach (var entry in ChooserEntries.All)
        {
            if (entry.projectile == ProjectileKind.None) continue;
            var en = entry;
            e.Resources.Register(ShotPath(en.id), e => Projectile(e, en.projectile, en.shotDamage, en.kind == EntryKind.SplashThrower, en.kind == EntryKind.StunThrower, enemySide: false));
        }
        foreach (var type in EnemyTypes.All)
        {
            if (!type.isRange) continue;
            var t = type;
            e.Resources.Register(EnemyShotPath(t.type), e => Projectile(e, t.projectile, t.shotDamage, false, false, enemySide: true));
        }
    }

    private const string StarPath = "Battle/Star";

    public static string ShotPath(string entryId) => "Battle/Shot/" + entryId;
    public static string EnemyShotPath(int type) => "Battle/EnemyShot/" + type.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static GameObject StarTemplate(Engine e) => e.Resources.Load(StarPath)!;

    /// <summary>
    /// Marks a template whose copies nobody keeps once they are gone (shots, burst pieces, stars, coin pictures:
    /// each removes itself and is found only by queries), so their objects serve the next copies. The buff and
    /// debuff auras are not marked: their holders keep them.
    /// </summary>
    private static GameObject Recycled(GameObject t)
    {
        t.RecycleCopies = true;
        return t;
    }

    private static GameObject Effect(Engine e, string name, Sprite sprite, int order)
    {
        var t = e.CreateTemplate(name);
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return t;
    }

    /// <summary>Puts the template on a layer with a trigger circle of the given radius.</summary>
    private static void TriggerCircle(Engine e, GameObject t, string layer, float radius)
    {
        t.Layer = e.Layers.NameToLayer(layer);
        var circle = t.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
    }

    private static GameObject BurstPiece(Engine e)
    {
        var t = Effect(e, "BurstPiece", ProjectileArt.BurstPiece, 4);
        TriggerCircle(e, t, LayerNames.Bullet, 0.45f);
        var bullet = t.AddComponent<Bullet>();
        bullet.damageIndex = ChooserEntries.BurstPieceDamage;
        return Recycled(t);
    }

    private static GameObject StickerTemplate(Engine e)
    {
        var t = Effect(e, "Sticker", ItemArt.Sticker, 4);
        var sticker = t.AddComponent<Sticker>();
        sticker.lifeTime = ChooserEntries.All.First(c => c.kind == EntryKind.Sticker).itemSeconds;
        sticker.Enabled = false;
        return t;
    }

    private static GameObject StarTemplateFactory(Engine e)
    {
        var t = Effect(e, "Star", PickupArt.Star, 10);
        // Bigger than the picture: small fingers miss.
        TriggerCircle(e, t, LayerNames.Star, 0.75f);
        return Recycled(t);
    }

    private static GameObject Projectile(Engine e, ProjectileKind kind, float damage, bool splash, bool stun, bool enemySide)
    {
        var t = Effect(e, kind.ToString(), ProjectileArt.Projectile(kind), 3);
        // Players' shots only meet enemies and the boundary, enemies' shots only characters and the boundary.
        TriggerCircle(e, t, enemySide ? LayerNames.EnemyBullet : LayerNames.Bullet, 0.2f);
        t.AddComponent<Rigidbody2D>();
        var bullet = t.AddComponent<Bullet>();
        bullet.damageIndex = damage;
        bullet.splash = splash;
        bullet.withStun = stun;
        return Recycled(t);
    }
}
