using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// An enemy's movement, health and death: walks left along its lane, slows on placed slow zones, picks up traps,
/// sets off the lane guard it reaches, and on death reports to the spawner, pays its coins and leaves its picture fading.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>An enemy further left than this has got past its lane's guard and loses the battle; set with the template.</summary>
    public float laneEndX = BattleLayout.LaneEndX;

    public int price;
    public float healthPoint;
    private float maxHealth;
    public bool damageFlag;
    public Color redColor;
    public int slotNumber;
    public int positionIndex;
    public float speed;
    public float slowSpeed;
    public float normalSpeed;

    private const float GuardReach = 1f;
    private const float SlowReach = 0.5f;
    private bool isDead;
    private bool passedLaneEnd;

    public float MaxHealth => maxHealth;

    protected override void Start()
    {
        normalSpeed = speed;
        slowSpeed = speed / 20;
        maxHealth = healthPoint;
        positionIndex = 0;
        damageFlag = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var at = Blend.Flat(Transform.Position);
        var layers = Engine.Layers;

        var animator = Picture()?.GetComponent<Animator>();
        var attack = GetComponent<EnemyAttackController>();
        if (speed > 0 && positionIndex == 0 && (attack is null || !attack.attackFlag)) animator?.SetBool(AnimNames.Walk, true);
        else if (positionIndex is 1 or 2) animator?.SetBool(AnimNames.Walk, false);

        var guard = Engine.Physics.OverlapCircle(at, GuardReach, GameLayers.Mask(layers, LayerNames.Hearth))?.GameObject.GetComponent<Hearth>();
        if (guard is not null)
        {
            guard.Activator();
            Log.Debug("ACTIVE");
        }

        var field = Engine.Physics.OverlapCircle(at, SlowReach, GameLayers.Mask(layers, LayerNames.SlowObject));
        if (field is null)
        {
            speed = normalSpeed;
        }
        else
        {
            Log.Debug("Slow");
            var item = field.GameObject;
            var trap = item.GetComponent<StickyObject>();
            if (trap is not null && item.Transform.Parent is not null)
            {
                var box = item.GetComponent<BoxCollider2D>();
                if (box is not null) box.Enabled = false;
                trap.destroyControll(Transform);
            }
            else if (item.Transform.Parent is not null)
            {
                speed = slowSpeed;
            }
        }

        if (positionIndex == 0) Transform.Translate(new Vector3(-speed * dt, 0, 0));
        CheckLaneEnd();

        if (damageFlag)
        {
            var sprite = Picture()?.GetComponent<SpriteRenderer>();
            if (sprite is not null)
            {
                var c = sprite.Color;
                if (c.A > 0.95f && c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) damageFlag = false;
                else sprite.Color = Color.Lerp(c, Color.White, dt);
            }
        }
    }

    // An enemy that slipped past a lane whose guard is rolling and whose placeholder is not there yet would
    // otherwise walk on for ever; past the lane's end it loses the battle like one reaching a spent guard.
    private void CheckLaneEnd()
    {
        if (passedLaneEnd || Transform.Position.X >= laneEndX) return;
        passedLaneEnd = true;
        Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>()?.LoseEvents();
    }

    private GameObject? Picture() => Transform.ChildOrNull(0)?.GameObject;

    /// <summary>Hits for 0 or less do nothing at all.</summary>
    public void Damage(float damage)
    {
        if (damage <= 0) return;
        var sprite = Picture()?.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Color = redColor;
        damageFlag = true;
        if (healthPoint > 0) healthPoint -= damage;
        CheckEnemyState();
    }

    /// <summary>At 0 health or less the death sequence runs, once per enemy.</summary>
    public void CheckEnemyState()
    {
        if (healthPoint > 0 || isDead) return;
        isDead = true;
        Find(ObjectNames.EnemySpawner)?.GetComponent<EnemySpawner>()?.EnemyDeath(slotNumber);

        var picture = Picture();
        if (picture is not null)
        {
            picture.GetComponent<Animator>()?.SetBool(AnimNames.Walk, false);
            picture.AddComponent<Battle.DropObject>();
            for (int i = 0; i < picture.Transform.ChildCount; i++) picture.Transform.GetChild(i).GameObject.AddComponent<Battle.DropObject>();
            picture.Transform.SetParent(null);
        }

        SpawnCoin();
        var controller = Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();
        if (controller is not null)
        {
            controller.targetCoin += price;
            controller.CheckPanel();
        }
        Destroy(GameObject);
    }

    private void SpawnCoin()
    {
        var template = Engine.Resources.Load(ResourcePaths.Kapak);
        if (template is not null)
        {
            var coin = Instantiate(template);
            coin.Transform.Position = Transform.Position + new Vector3(0, 0.4f, 0);
            coin.AddComponent<FadeOutDestroyCoin>().isActive = true;
        }
        Log.Debug("EARN COIN");
    }

    public void DropObject() { }
}
