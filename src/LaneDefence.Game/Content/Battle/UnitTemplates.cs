/*
 * Turns one chooser entry into a ready-to-copy template object. Build picks a maker by the entry's
 * kind; each maker first calls Root for the parts common to all, then adds its own behaviour, and
 * characters and money boxes also get a bar. Layers are looked up by name and shots and stickers
 * loaded by path, so GameScenes.Register must have set up both before a template is built. Store
 * purchases are read here too, through StoreUpgrades, so the numbers are fixed in the template
 * when it is made.
 */
using LaneDefence.Game.Content.Art;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>The template each card copies: a character, the money box or a power item, linked back to its card.</summary>
public static class UnitTemplates
{
    private static readonly Color Flash = new(1f, 0.4f, 0.4f, 1f);

    /// <summary>
    /// Kinds without an arm of their own, such as throwers and walls, become characters, so a new
    /// kind that is not a character needs its own arm here.
    /// </summary>
    public static GameObject Build(Engine e, ChooserEntry entry, GameObject card) => entry.kind switch
    {
        EntryKind.MoneyBox => MoneyBox(e, entry, card),
        EntryKind.Strength or EntryKind.Sticker => BuffItem(e, entry, card),
        EntryKind.SlowZone => SlowZone(e, entry, card),
        EntryKind.StickyTrap or EntryKind.Bomb => Sticky(e, entry, card),
        _ => Character(e, entry, card),
    };

    /// <summary>
    /// The template object is always named after the entry, while unitName is passed separately
    /// because slow zones, sticky traps and bombs share one unit name. The collider is a trigger,
    /// so it reports overlaps without pushing anything.
    /// </summary>
    private static GameObject Root(Engine e, ChooserEntry entry, GameObject card, string layer, Sprite sprite, Vector2 box, string unitName)
    {
        var t = e.CreateTemplate(entry.name);
        // Nobody keeps a unit past its end: the controller lets go of the one it drags on release, slots hold theirs
        // as children and enemies find them by queries; so the objects of spent ones serve the next.
        t.RecycleCopies = true;
        t.Layer = e.Layers.NameToLayer(layer);
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = 2;
        var collider = t.AddComponent<BoxCollider2D>();
        collider.Size = box;
        collider.IsTrigger = true;
        var unit = t.AddComponent<Unit>();
        unit.spawnerObject = card;
        unit.unitName = unitName;
        // The table's health; Character replaces it with the upgraded value.
        unit.healthPoint = entry.health;
        unit.redColor = Flash;
        return t;
    }

    private static GameObject Character(Engine e, ChooserEntry entry, GameObject card)
    {
        var t = Root(e, entry, card, LayerNames.Soldier, CharacterArt.Character(entry.entry), new Vector2(0.9f, 1.1f), entry.name);
        t.Tag = TagNames.Soldier;
        // For example, a stored interval at half its default halves the entry's: 2 becomes 1. The
        // share is held between a quarter and four times.
        var (health, interval) = StoreUpgrades.For(e.Settings, entry);
        t.GetComponent<Unit>()!.healthPoint = health;
        var attack = t.AddComponent<AttackController>();
        attack.isRange = entry.kind is EntryKind.Thrower or EntryKind.StunThrower or EntryKind.SplashThrower;
        attack.isPassive = entry.kind == EntryKind.Wall;
        // Scaling leaves a zero interval at zero, so entries without a usable one get 1 here.
        attack.attackCountDown = interval <= 0 ? 1 : interval;
        attack.power = entry.power;
        attack.bulletSpeed = entry.shotForce;
        // Only ranged characters get a shot; if the load yields null, bullet is null as well.
        if (attack.isRange) attack.bullet = e.Resources.Load(BattleResources.ShotPath(entry.id))?.Transform;
        attack.Enabled = false;
        var animator = t.AddComponent<Animator>();
        animator.Motions.Add(new AnimatorMotion(AnimNames.Attack, IsTrigger: true, Duration: 0.25f, MoveX: 0.2f, ScaleX: 0.12f, ScaleY: -0.08f));
        var bar = Bar(e, t, ItemArt.ChargeBack, ItemArt.ChargeFill, ItemArt.ChargeTrackStartX);
        // A wall's bar is built and then hidden, so its child order matches the other characters'.
        if (attack.isPassive) bar.SetActive(false);
        return t;
    }

    private static GameObject MoneyBox(Engine e, ChooserEntry entry, GameObject card)
    {
        var t = Root(e, entry, card, LayerNames.Soldier, ItemArt.Item(entry.entry), new Vector2(0.9f, 0.9f), entry.name);
        t.Tag = TagNames.Soldier;
        var box = t.AddComponent<MoneyBoxController>();
        box.CountDown = entry.itemSeconds;
        box.Enabled = false;
        // The fill starts at the left edge of the centred back: a back 1 wide gives -0.5.
        Bar(e, t, ItemArt.BarBack, ItemArt.BarFill, -ItemArt.BarBack.WorldWidth / 2);
        return t;
    }

    private static GameObject BuffItem(Engine e, ChooserEntry entry, GameObject card)
    {
        var t = Root(e, entry, card, LayerNames.Item, ItemArt.Item(entry.entry), new Vector2(0.6f, 0.6f), entry.name);
        var buff = t.AddComponent<BuffObject>();
        buff.isDebuffObject = entry.kind == EntryKind.Sticker;
        return t;
    }

    private static GameObject SlowZone(Engine e, ChooserEntry entry, GameObject card)
    {
        var t = Root(e, entry, card, LayerNames.SlowObject, ItemArt.Item(entry.entry), new Vector2(1.3f, 1.3f), UnitNames.SlowObject);
        // Switched on in the template so its first-run step is over before placement starts the lifetime clock.
        var slow = t.AddComponent<SlowObject>();
        slow.countDown = entry.itemSeconds;
        return t;
    }

    private static GameObject Sticky(Engine e, ChooserEntry entry, GameObject card)
    {
        var t = Root(e, entry, card, LayerNames.SlowObject, ItemArt.Item(entry.entry), new Vector2(1.0f, 1.0f), UnitNames.SlowObject);
        var sticky = t.AddComponent<StickyObject>();
        // Traps and bombs differ only in this flag and their picture; both get the sticker.
        sticky.isBomb = entry.kind == EntryKind.Bomb;
        sticky.sticker = e.Resources.Load(ResourcePaths.Sticker);
        sticky.Enabled = false;
        return t;
    }

    /// <summary>Child 0: the bar's back; its child 0: the fill, scaled along x from its left end.</summary>
    private static GameObject Bar(Engine e, GameObject owner, Sprite backSprite, Sprite fill, float fillStartX)
    {
        // Must be the owner's first child, since the bar is reached by child index. Its sorting
        // orders 3 and 4 draw it over the unit's picture at 2.
        var bar = e.CreateTemplate("Bar", owner.Transform);
        bar.Transform.LocalPosition = new Vector3(0, -0.78f, 0);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = backSprite;
        back.SortingOrder = 3;
        var fillObj = e.CreateTemplate("Fill", bar.Transform);
        fillObj.Transform.LocalPosition = new Vector3(fillStartX, 0, 0);
        var sr = fillObj.AddComponent<SpriteRenderer>();
        sr.Sprite = fill;
        sr.SortingOrder = 4;
        return bar;
    }
}
