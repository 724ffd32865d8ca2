/*
 * Builds a headless engine and a hand-made battle scene in its constructor, so that tests can
 * drive the battle's components without loading the real scene. BuildScene fills the properties
 * for the controller, card panel, slots and panels. A test then makes item templates, hands them
 * to AddCard or PlacedCharacter, and adds enemies, guards or a spawner as it needs them. Time
 * moves when the test calls Step or StepSeconds, or a pointer helper that steps the driver itself.
 * Several objects are told apart by name or child order, so changing the order of creation can
 * change what a test reads.
 */
using System.Globalization;
using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>
/// A small battle built in code: camera with the controller, card column, 6 × 5 slot grid, panels, backgrounds,
/// coin place and audio root, plus helpers to add cards, characters, enemies, guards and the wave spawner.
/// </summary>
internal sealed class BattleFixture
{
    // The battle scene's own geometry, so what the fixture places stands where the scene puts it.
    public const float CardX = BattleLayout.CardColumnX;
    public const float FirstColumnX = BattleLayout.FirstColumnX;
    public const float ColumnStep = BattleLayout.ColumnStep;
    public const float TopLaneY = BattleLayout.TopLaneY;
    public const float LaneHeight = BattleLayout.LaneHeight;
    public const float GuardX = BattleLayout.GuardX;
    public const float LaneStartX = BattleLayout.LaneStartX;
    public static readonly Vector3 CoinsPlace = BattleLayout.CoinsPlace;
    /// <summary>
    /// Given as redColor to items and enemies alike, so a test can compare a sprite's colour with
    /// this one value.
    /// </summary>
    public static readonly Color Flash = new(1f, 0.3f, 0.3f, 1f);

    /// <summary>
    /// The order matters: layers are configured before any object is put on one, and Driver is
    /// assigned before RegisterResources and BuildScene run, because both reach the engine through
    /// it.
    /// </summary>
    public BattleFixture(float frameTime = 1f / 60f, int seed = 7)
    {
        // LevelRecord is static and outlives a test, so a level or replay flag published by an
        // earlier one would otherwise carry over into this battle.
        ResetStatics();
        Log = new MemoryLogSink(200_000);
        var log = new GameLog { MinimumLevel = LogLevel.Debug };
        log.AddSink(Log);
        var engine = new Engine(log, seed) { ThrowOnComponentErrors = true };
        GameLayers.Configure(engine.Layers);
        Driver = new HeadlessDriver(engine, frameTime);
        RegisterResources();
        Driver.Build(BuildScene);
    }

    public HeadlessDriver Driver { get; }
    public Engine Engine => Driver.Engine;
    public MemoryLogSink Log { get; }
    /// <summary>
    /// Null until BuildScene assigns it during construction; the null! on this and the next
    /// properties holds because the constructor does not return before that.
    /// </summary>
    public DragDropCannon Controller { get; private set; } = null!;
    public GameObject Panel { get; private set; } = null!;
    public ScrollRect Scroll { get; private set; } = null!;
    public GameObject AllPanels { get; private set; } = null!;
    public GameObject Backgrounds { get; private set; } = null!;
    public GameObject Grid { get; private set; } = null!;
    /// <summary>
    /// Filled in creation order, so Slots[n] stands at SlotPosition(n) and its object is named n.
    /// </summary>
    public List<Slot> Slots { get; } = [];
    /// <summary>
    /// Stays null until AddGuards runs, while Guards is an empty list until then.
    /// </summary>
    public GameObject? Hearths { get; private set; }
    public List<Hearth> Guards { get; } = [];
    /// <summary>
    /// Stays null until AddSpawner runs; a second call would replace it with the newer spawner.
    /// </summary>
    public EnemySpawner? Spawner { get; private set; }

    /// <summary>
    /// Static so that tests which build their own world, or none, can clear the shared level state
    /// without making a fixture.
    /// </summary>
    public static void ResetStatics()
    {
        LevelRecord.Reset();
        LevelRecord.PublishTutorialReplay(false);
    }

    public static float LaneY(int lane) => BattleLayout.LaneY(lane);
    public static Vector3 SlotPosition(int n) => BattleLayout.SlotPosition(n);

    public float Time => Engine.Time.Time;

    public void Step(int frames = 1) => Driver.Step(frames);
    public void StepSeconds(float seconds) => Driver.StepSeconds(seconds);

    /// <summary>
    /// Sets the current and the target amount together, so no difference is left for the counter to
    /// run through, then calls CheckPanel so the cards are checked against the new sum without
    /// waiting for a frame.
    /// </summary>
    public void SetCoins(float amount)
    {
        Controller.coin = amount;
        Controller.targetCoin = amount;
        Controller.CheckPanel();
    }

    /// <summary>
    /// Matches the whole clip name; the fixture's own clips are effect0 to effect4 and hit0 to
    /// hit3.
    /// </summary>
    public int PlayedCount(string clip) => Engine.Audio.History.Count(c => c == clip);

    /// <summary>
    /// Registers factories under the battle's resource paths, so loading one of them yields a plain
    /// sprite template built in code instead of the game's picture. The static lambdas take the
    /// engine as an argument and capture nothing of the fixture.
    /// </summary>
    private void RegisterResources()
    {
        var r = Engine.Resources;
        r.Register(ResourcePaths.Buff, static e => SpriteTemplate(e, "BuffEffect"));
        r.Register(ResourcePaths.Debuff, static e => SpriteTemplate(e, "DebuffEffect"));
        r.Register(ResourcePaths.Kapak, static e => SpriteTemplate(e, "Kapak"));
        r.Register(ResourcePaths.Bullet, static e => SpriteTemplate(e, "BurstPiece"));
        r.Register(ResourcePaths.Sticker, static e =>
        {
            var t = SpriteTemplate(e, "Sticker");
            var s = t.AddComponent<Sticker>();
            s.lifeTime = 1;
            // Left switched off on the template, so the one-second lifetime does not run there.
            s.Enabled = false;
            return t;
        });
    }

    private static GameObject SpriteTemplate(Engine e, string name)
    {
        var t = e.CreateTemplate(name);
        t.AddComponent<SpriteRenderer>();
        return t;
    }

    /// <summary>
    /// Runs inside Driver.Build. The controller's panel, scroll, coin text and panel references are
    /// set here by hand, as no scene loader does it.
    /// </summary>
    private void BuildScene()
    {
        var e = Engine;
        var cameraObj = e.CreateObject(ObjectNames.MainCamera);
        cameraObj.Tag = "MainCamera";
        cameraObj.Transform.Position = new Vector3(0, 0, BattleLayout.CameraZ);
        cameraObj.AddComponent<Camera>().OrthographicSize = BattleLayout.CameraSize;
        Controller = cameraObj.AddComponent<DragDropCannon>();

        var column = e.CreateObject("CardColumn");
        column.Transform.Position = new Vector3(CardX, 0, 0);
        Scroll = column.AddComponent<ScrollRect>();
        Panel = e.CreateObject("CardPanel", column.Transform);
        Panel.Transform.Position = new Vector3(CardX, 0, 0);
        Controller.panel = Panel;
        Controller.scrollPanel = Scroll;

        var counter = e.CreateObject("CoinText");
        Controller.coinText = counter.AddComponent<Text>();

        AllPanels = e.CreateObject("AllPanels");
        // Child order carries meaning: 0 is Win, 1 is Lose and 2 is Pause. The children are hidden
        // as well as their root, so showing the root alone reveals none of them.
        foreach (var name in new[] { "Win", "Lose", "Pause" }) e.CreateObject(name, AllPanels.Transform).SetActive(false);
        AllPanels.SetActive(false);
        Controller.allPanels = AllPanels;

        Backgrounds = e.CreateObject(ObjectNames.BgTypes);
        for (int i = 0; i < 3; i++) e.CreateObject("Background" + (i + 1).ToString(CultureInfo.InvariantCulture), Backgrounds.Transform);

        Grid = e.CreateObject("SlotGrid");
        // 5 lanes × 6 columns give slots 0 to 29.
        for (int n = 0; n < BattleLayout.Lanes * BattleLayout.Columns; n++) Slots.Add(BuildSlot(n));

        e.CreateObject(ObjectNames.Coins).Transform.Position = CoinsPlace;
        BuildAudioRoot();
    }

    private Slot BuildSlot(int n)
    {
        var e = Engine;
        var slotObj = e.CreateObject(n.ToString(CultureInfo.InvariantCulture), Grid.Transform);
        slotObj.Layer = GameLayers.Slot;
        slotObj.Transform.Position = SlotPosition(n);
        var box = slotObj.AddComponent<BoxCollider2D>();
        box.Size = BattleLayout.SlotSize;
        box.IsTrigger = true;
        slotObj.AddComponent<Rigidbody2D>();
        var slot = slotObj.AddComponent<Slot>();
        // The row and column marker is child 0 and the slot's own marker child 1, both hidden at
        // the start; keep this order for code that reaches them by index.
        e.CreateObject("RowColumnMarker", slotObj.Transform).SetActive(false);
        e.CreateObject("SlotMarker", slotObj.Transform).SetActive(false);
        return slot;
    }

    private void BuildAudioRoot()
    {
        var e = Engine;
        // Sound on, as the menu's first run leaves it; the players see it from their first physics step.
        e.Settings.SetInt(SettingsKeys.Sound, 1);
        var root = e.CreateObject(ObjectNames.AudioRoot);
        e.CreateObject("MusicManager", root.Transform);
        var effects = e.CreateObject("SoundManager", root.Transform);
        effects.AddComponent<AudioSource>();
        var sounds = effects.AddComponent<SoundManager>();
        // The number in the name is the clip's place in the list, so PlayedCount("effect2") counts
        // the plays of sounds[2].
        for (int i = 0; i < 5; i++) sounds.sounds.Add(Clip("effect" + i.ToString(CultureInfo.InvariantCulture)));
        var hits = e.CreateObject("OtherSounds", root.Transform);
        hits.AddComponent<AudioSource>();
        var other = hits.AddComponent<OtherSounds>();
        for (int i = 0; i < 4; i++) other.sounds.Add(Clip("hit" + i.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// 441 silent samples, a hundredth of a second at 44,100 a second: enough to be a clip, with
    /// nothing to generate.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441]);

    // ---- cards and items -------------------------------------------------------------------------------

    public Spawner AddCard(string id, int price, float countDown, GameObject item)
    {
        var e = Engine;
        // Read before the card becomes a child of the panel, so the first card gets 0 and each
        // later one the next row down.
        int index = Panel.Transform.ChildCount;
        var card = e.CreateObject("Spawner_" + id, Panel.Transform);
        card.Layer = GameLayers.Card;
        // Cards stand 1.62 apart, more than their 1.5 high colliders, so a touch hits one card:
        // the first is at y = 4.2, the second at 2.58, the third at 0.96.
        card.Transform.Position = new Vector3(CardX, 4.2f - 1.62f * index, 0);
        card.AddComponent<Image>();
        card.AddComponent<BoxCollider2D>().Size = new Vector2(1.8f, 1.5f);
        card.AddComponent<CardWiggle>();
        // The hidden overlay must stay child 0 and the price tag child 1, with the price text as
        // the tag's own first child.
        e.CreateObject("CostOverlay", card.Transform).SetActive(false);
        var tag = e.CreateObject("PriceTag", card.Transform);
        e.CreateObject("Price", tag.Transform).AddComponent<Text>();
        var spawner = card.AddComponent<Spawner>();
        spawner.id = id;
        spawner.price = price;
        spawner.countDown = countDown;
        spawner.Item = item.Transform;
        // The link back to the card is written on the item itself, so the item must carry a Unit,
        // and one item given to two cards points to the later card.
        item.GetComponent<Unit>()!.spawnerObject = card;
        return spawner;
    }

    public Vector3 CardPosition(Spawner card) => card.Transform.Position;

    /// <summary>
    /// The common base of the draggable items: a sprite, a trigger box and a Unit with its name and
    /// health. It adds no children, which lets Bar make the health bar child 0.
    /// </summary>
    private GameObject ItemRoot(string name, int layer, Vector2 box, string unitName, int health = 0)
    {
        var t = Engine.CreateTemplate(name);
        t.Layer = layer;
        t.AddComponent<SpriteRenderer>();
        var collider = t.AddComponent<BoxCollider2D>();
        collider.Size = box;
        collider.IsTrigger = true;
        var unit = t.AddComponent<Unit>();
        unit.unitName = unitName;
        unit.healthPoint = health;
        unit.redColor = Flash;
        return t;
    }

    /// <summary>Child 0: the bar's root; its child 0: the bar.</summary>
    private void Bar(GameObject owner)
    {
        // Call this before giving the owner any other child, or the bar is no longer child 0.
        var bar = Engine.CreateTemplate("Bar", owner.Transform);
        Engine.CreateTemplate("Fill", bar.Transform);
    }

    /// <summary>
    /// The name serves both as the object's name and as the unit's name. For a ranged character
    /// pass isRange together with a bullet template; without a bullet the reference stays null.
    /// </summary>
    public GameObject CharacterTemplate(string name = "Hero", int health = 10, bool isRange = false, int power = 1, float attackCountDown = 1, GameObject? bullet = null, float bulletSpeed = 300)
    {
        var t = ItemRoot(name, GameLayers.Soldier, new Vector2(0.9f, 1.1f), name, health);
        t.Tag = TagNames.Soldier;
        var attack = t.AddComponent<AttackController>();
        attack.isRange = isRange;
        attack.power = power;
        attack.attackCountDown = attackCountDown;
        attack.bullet = bullet?.Transform;
        attack.bulletSpeed = bulletSpeed;
        // Off on the template, so a copy does not fight while it is dragged; PlacedCharacter
        // switches it on for a character that skips the drag.
        attack.Enabled = false;
        t.AddComponent<Animator>();
        Bar(t);
        return t;
    }

    /// <summary>
    /// Has a MoneyBoxController in place of an AttackController, so PlacedCharacter leaves its
    /// behaviour switched off and a test must enable it.
    /// </summary>
    public GameObject MoneyBoxTemplate(float countDown)
    {
        var t = ItemRoot("MoneyBox", GameLayers.Soldier, new Vector2(0.9f, 0.9f), "Kumbara", 8);
        t.Tag = TagNames.Soldier;
        var box = t.AddComponent<MoneyBoxController>();
        box.CountDown = countDown;
        box.Enabled = false;
        Bar(t);
        return t;
    }

    /// <summary>
    /// Both kinds share the unit name "Buff"; the isDebuffObject flag and the object name tell them
    /// apart.
    /// </summary>
    public GameObject BuffTemplate(bool isDebuff)
    {
        var t = ItemRoot(isDebuff ? "Sticker" : "Strength", GameLayers.Item, new Vector2(0.6f, 0.6f), "Buff");
        t.AddComponent<BuffObject>().isDebuffObject = isDebuff;
        return t;
    }

    /// <summary>
    /// Unlike StickyTemplate, its behaviour is left enabled on the template.
    /// </summary>
    public GameObject SlowZoneTemplate(float countDown)
    {
        var t = ItemRoot("SlowZone", GameLayers.SlowObject, new Vector2(1.3f, 1.3f), UnitNames.SlowObject);
        t.AddComponent<SlowObject>().countDown = countDown;
        return t;
    }

    public GameObject StickyTemplate(bool isBomb)
    {
        var t = ItemRoot(isBomb ? "Bomb" : "Trap", GameLayers.SlowObject, new Vector2(1f, 1f), UnitNames.SlowObject);
        var sticky = t.AddComponent<StickyObject>();
        sticky.isBomb = isBomb;
        // Loads the template registered by the constructor, so this needs the Sticker path to stay
        // registered there.
        sticky.sticker = Engine.Resources.Load(ResourcePaths.Sticker);
        sticky.Enabled = false;
        return t;
    }

    /// <summary>
    /// The side is decided by the layer alone: enemySide puts the shot on EnemyBullet, otherwise it
    /// goes on Bullet. The speed is not set here but on the shooter's attack.
    /// </summary>
    public GameObject BulletTemplate(float damage, bool enemySide = false, bool splash = false, bool stun = false)
    {
        var t = Engine.CreateTemplate(enemySide ? "EnemyShot" : "Shot");
        t.Layer = enemySide ? GameLayers.EnemyBullet : GameLayers.Bullet;
        t.AddComponent<SpriteRenderer>();
        var circle = t.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        t.AddComponent<Rigidbody2D>();
        var b = t.AddComponent<Bullet>();
        b.damageIndex = damage;
        b.splash = splash;
        b.withStun = stun;
        return t;
    }

    // ---- pointer -----------------------------------------------------------------------------------------

    /// <summary>Touches the card, then drags the copy to <paramref name="to"/>; returns the dragged copy (or null).</summary>
    public GameObject? PickAndDrag(Spawner card, Vector3 to)
    {
        // The press needs a frame of its own before the controller can have picked up a copy. The
        // copy is read then, before the move, and is null when the card gave none. The pointer is
        // still down on return, so a Release must follow.
        Driver.PointerDownAtWorld(CardPosition(card));
        Step();
        var copy = Controller.currentObject;
        Driver.PointerMoveToWorld(to);
        Step(3);
        return copy;
    }

    /// <summary>
    /// Steps one frame after lifting the pointer, so the drop has been handled when this returns.
    /// </summary>
    public void Release()
    {
        Driver.PointerUp();
        Step();
    }

    /// <summary>Drags a copy from the card onto <paramref name="to"/> and lets go.</summary>
    public GameObject? DropFrom(Spawner card, Vector3 to)
    {
        var copy = PickAndDrag(card, to);
        Release();
        return copy;
    }

    public void Tap(Vector3 world) => Driver.Tap(Driver.ScreenOf(world));

    // ---- standing objects ----------------------------------------------------------------------------

    /// <summary>A character standing in place under a parent (as if placed), its attack switched on.</summary>
    public GameObject PlacedCharacter(Vector3 at, GameObject template)
    {
        // The stand plays the slot's part as parent: the copy sits at local zero, so its world
        // position is the stand's.
        var stand = Engine.CreateObject("Stand");
        stand.Transform.Position = at;
        var c = Engine.Instantiate(template, stand.Transform);
        c.Transform.LocalPosition = Vector3.Zero;
        var unit = c.GetComponent<Unit>()!;
        unit.positionIndex = 1;
        unit.targetPos = at;
        // Templates without an AttackController, such as the money box, are accepted and left as
        // they are.
        var attack = c.GetComponent<AttackController>();
        if (attack is not null) attack.Enabled = true;
        return c;
    }

    /// <summary>A live enemy at <paramref name="at"/>, both behaviours on.</summary>
    public Enemy AddEnemy(Vector3 at, float health = 10, float speed = 0, int price = 5, int lane = 0, bool isRange = false, int power = 1, float attackCountDown = 1, GameObject? bullet = null, float bulletSpeed = 200, float laneEndX = BattleLayout.LaneEndX)
    {
        // The lane is just recorded as slotNumber and does not move the enemy, so the caller must
        // pass a position on LaneY(lane) for the two to agree. With the default speed of 0 the
        // enemy has no pace of its own.
        var obj = Engine.CreateObject("Enemy");
        FillEnemy(obj, health, price, isRange, power, attackCountDown, bullet, bulletSpeed, laneEndX);
        obj.Transform.Position = at;
        var enemy = obj.GetComponent<Enemy>()!;
        enemy.speed = speed;
        enemy.slotNumber = lane;
        return enemy;
    }

    /// <summary>
    /// Shared by live enemies and the spawner's templates, so both have the same build. The sprite
    /// and animator sit on a child picture, not on the enemy itself. Speed, lane and the enabled
    /// state are left to the callers.
    /// </summary>
    private void FillEnemy(GameObject obj, float health, int price, bool isRange, int power, float attackCountDown, GameObject? bullet, float bulletSpeed, float laneEndX)
    {
        obj.Tag = TagNames.Enemy;
        obj.Layer = GameLayers.Enemy;
        var picture = Engine.CreateObject("Picture", obj.Transform);
        picture.AddComponent<SpriteRenderer>();
        picture.AddComponent<Animator>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1f);
        var enemy = obj.AddComponent<Enemy>();
        enemy.healthPoint = health;
        enemy.price = price;
        enemy.redColor = Flash;
        enemy.laneEndX = laneEndX;
        var attack = obj.AddComponent<EnemyAttackController>();
        attack.isRange = isRange;
        attack.power = power;
        attack.attackCountDown = attackCountDown;
        attack.bullet = bullet;
        attack.bulletSpeed = bulletSpeed;
    }

    /// <summary>Guards at the left end of each lane under "Hearths", with the placeholder copies kept ready.</summary>
    public void AddGuards()
    {
        // Call it once at most: a second call would add another "Hearths" and append to Guards,
        // whose index is otherwise the lane number.
        Hearths = Engine.CreateObject(ObjectNames.Hearths);
        for (int lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var guard = Engine.CreateObject("Hearth" + lane.ToString(CultureInfo.InvariantCulture), Hearths.Transform);
            guard.Layer = GameLayers.Hearth;
            guard.Transform.Position = new Vector3(GuardX, LaneY(lane), 0);
            guard.AddComponent<SpriteRenderer>();
            var circle = guard.AddComponent<CircleCollider2D>();
            circle.Radius = 0.5f;
            circle.IsTrigger = true;
            Guards.Add(guard.AddComponent<Hearth>());
        }
        // The placeholders come from the battle's own template, as in the real scene.
        GuardPlaceholders.Prepare(Engine, Hearths);
    }

    /// <summary>"Enemies" with the given number of templates, "AllEnemies", and the spawner with five lane starts.</summary>
    public EnemySpawner AddSpawner(int templates = 1, int weight = 10, int step = 1, float templateSpeed = 0.4f, float health = 5, float laneEndX = BattleLayout.LaneEndX)
    {
        var e = Engine;
        var holder = e.CreateObject(ObjectNames.Enemies);
        // The templates are parked far off the field, 3 apart, so they neither touch the lanes nor
        // each other: the third stands at (46, 40).
        holder.Transform.Position = new Vector3(40, 40, 0);
        for (int i = 0; i < templates; i++)
        {
            var t = e.CreateObject("Type" + i.ToString(CultureInfo.InvariantCulture), holder.Transform);
            t.Transform.LocalPosition = new Vector3(i * 3, 0, 0);
            FillEnemy(t, health, 5, false, 1, 1, null, 0, laneEndX);
            var enemy = t.GetComponent<Enemy>()!;
            enemy.speed = templateSpeed;
            // Enemy and attack are both switched off, so a template keeps its place and does not
            // fight.
            enemy.Enabled = false;
            t.GetComponent<EnemyAttackController>()!.Enabled = false;
        }
        // Must exist for ReleasedEnemies to find anything; enemies made by AddEnemy are not placed
        // under it.
        e.CreateObject(ObjectNames.AllEnemies);
        var spawnerObj = e.CreateObject(ObjectNames.EnemySpawner);
        spawnerObj.Transform.Position = new Vector3(LaneStartX, 0, 0);
        for (int lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            // Lane starts are created from lane 0 up, so the child index under the spawner is the
            // lane number.
            e.CreateObject("LaneStart" + lane.ToString(CultureInfo.InvariantCulture), spawnerObj.Transform).Transform.Position = new Vector3(LaneStartX, LaneY(lane), 0);
        }
        // Added last, when the templates, the holder for released enemies and the lane starts are
        // all there to be found.
        var spawner = spawnerObj.AddComponent<EnemySpawner>();
        // The five lanes get the same weight, so none is favoured by its setting.
        spawner.slot1 = spawner.slot2 = spawner.slot3 = spawner.slot4 = spawner.slot5 = weight;
        spawner.randomIndex = step;
        Spawner = spawner;
        return spawner;
    }

    /// <summary>
    /// Gives an empty list when no spawner was added. Destroyed enemies are left out, as are
    /// children without an Enemy component.
    /// </summary>
    public List<Enemy> ReleasedEnemies()
    {
        var list = new List<Enemy>();
        var holder = Engine.Find(ObjectNames.AllEnemies);
        if (holder is null) return list;
        for (int i = 0; i < holder.Transform.ChildCount; i++)
        {
            var enemy = holder.Transform.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy is not null && !enemy.GameObject.IsDestroyed) list.Add(enemy);
        }
        return list;
    }

    /// <summary>
    /// ToList takes a snapshot, so a test can step the engine while it holds the result.
    /// </summary>
    public List<GameObject> LiveNamed(string name) => Engine.LiveObjects.Where(o => o.Name == name && !o.IsDestroyed).ToList();

    /// <summary>
    /// Looks at the object's own flag and not at its parents: a panel switched on under a hidden
    /// AllPanels still counts as shown. A null transform counts as hidden.
    /// </summary>
    public static bool Shown(Transform? t) => t is not null && t.GameObject.ActiveSelf;
}
