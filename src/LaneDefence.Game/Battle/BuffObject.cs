/*
 * Each update searches a 0.5-unit circle around the dragged item and keeps the result in
 * currentObject and isActive, which destroyControll reads when DragDropCannon releases the item. A
 * release with no target shrinks the item away through destroyFlag; one with a target sets
 * buffFlag, applies the effect and fades the item out. The card is charged only on the second
 * path, and only if the target has an attack controller.
 */
using System.Numerics;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// A power item dropped on a target: the strengthening item boosts a character's next two attacks or weakens an
/// enemy's next two strikes; the debuff item puts a sticker on an enemy. Faint while nothing suitable is under it.
/// </summary>
public sealed class BuffObject : Component
{
    public bool isDebuffObject;
    public int positionIndex;
    public Vector3 targetPos;
    public Vector3 targetScale;
    public bool activator;
    public bool destroyFlag;
    public GameObject? sticker;
    public bool isActive;
    public bool buffFlag;
    public GameObject? currentObject;

    private const float SearchRadius = 0.5f;
    private const int BoostedAttacks = 2;
    private static readonly Color Solid = new(1, 1, 1, 1);
    private static readonly Color Faint = new(1, 1, 1, 0.2f);
    private static readonly Color Transparent = new(1, 1, 1, 0);

    protected override void Start()
    {
        isActive = false;
        buffFlag = false;
        activator = false;
        destroyFlag = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var target = FindTarget();
        var sprite = GetComponent<SpriteRenderer>();
        if (buffFlag)
        {
            // Once released on a target the item stops aiming: the target is dropped and the fade
            // below owns the sprite's colour.
            currentObject = null;
        }
        else if (target is not null)
        {
            currentObject = target.GameObject;
            if (sprite is not null) sprite.Color = Solid;
            isActive = true;
        }
        else
        {
            currentObject = null;
            isActive = false;
            if (sprite is not null) sprite.Color = Faint;
        }

        if (destroyFlag)
        {
            Transform.LocalScale = Blend.Toward(Transform.LocalScale, Vector3.Zero, 5 * dt);
            if (Transform.LocalScale.X < 0.02f) Destroy(GameObject);
        }
        if (buffFlag && sprite is not null)
        {
            // Each update covers a share of the remaining distance, so the fade slows as it goes:
            // at 60 updates a second alpha keeps 95% each time and drops below 0.1 after about 45,
            // or 0.75 s.
            sprite.Color = Color.Lerp(sprite.Color, Transparent, 3 * dt);
            if (sprite.Color.A < 0.1f) Destroy(GameObject);
        }
    }

    private Collider2D? FindTarget()
    {
        var at = Blend.Flat(Transform.Position);
        var layers = Engine.Layers;
        if (isDebuffObject)
        {
            var found = Engine.Physics.OverlapCircle(at, SearchRadius, GameLayers.Mask(layers, LayerNames.Enemy));
            // An enemy whose sticker has fully appeared does not take a second one.
            var attack = found?.GameObject.GetComponent<EnemyAttackController>();
            // Only the one collider the search returned is judged, so a refused enemy means no
            // target this update; an enemy without an attack controller is still returned.
            return attack is not null && !attack.isActive ? null : found;
        }
        return Engine.Physics.OverlapCircle(at, SearchRadius, GameLayers.Mask(layers, LayerNames.Soldier, LayerNames.Enemy));
    }

    /// <summary>Release: applies the item to the target under it and charges the card, or sends it away uncharged.</summary>
    public void destroyControll()
    {
        if (!isActive)
        {
            Log.Debug("Sticker Destroy");
            // Until the delay ends both flags stay false and Update keeps aiming, but a target
            // found now changes nothing, as the effect is applied only in this method.
            StartAfter(Grace, static c => ((BuffObject)c).destroyFlag = true);
            return;
        }
        // Set before the target is checked, so the item fades out even if the target has gone
        // since the last update.
        buffFlag = true;
        if (!currentObject.Exists()) return;
        var target = currentObject!;
        var attack = target.GetComponent<AttackController>();
        if (attack is not null)
        {
            // Added rather than assigned, so two items dropped on one character before it attacks
            // give four boosted attacks.
            attack.buffIndex += BoostedAttacks;
            SetCountDown();
            return;
        }
        var enemyAttack = target.GetComponent<EnemyAttackController>();
        if (enemyAttack is null) return;
        if (isDebuffObject)
        {
            Log.Debug("Sticker Destroy t");
            var template = Engine.Resources.Load(ResourcePaths.Sticker);
            if (template is not null)
            {
                var copy = Engine.Instantiate(template, target.Transform);
                copy.Transform.LocalPosition = Vector3.Zero;
                var s = copy.GetComponent<Sticker>();
                if (s is not null) s.Enabled = true;
            }
        }
        else
        {
            enemyAttack.buffIndex += BoostedAttacks;
        }
        SetCountDown();
    }

    public void destroyControll(Transform targetEnemy) { }

    /// <summary>Charges the item's card.</summary>
    public void SetCountDown() => GetComponent<Unit>()?.spawnerObject?.GetComponent<Spawner>()?.SpawnNewUnit();

    private static readonly WaitForSeconds Grace = new(0.1f);
}
