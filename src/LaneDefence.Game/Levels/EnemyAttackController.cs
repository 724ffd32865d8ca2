using System.Collections;
using System.Numerics;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// Decides each frame whether its enemy walks, stands and attacks or is held, and strikes or shoots at its rate.
/// Holds the weakened strikes (with their effect), the stun counter and the sticker's block on striking.
/// </summary>
public sealed class EnemyAttackController : Component
{
    public bool isRange;
    public float attackCountDown;
    private float timer;
    // The stun routine this controller reuses; a copy makes its own, and a remade copy keeps it (reset before each stun).
    [NotCopied(KeptWhenRemade = true)] private StunRoutine? stun;
    public int power;
    public bool attackFlag;
    public GameObject? bullet;
    public float bulletSpeed;
    public bool isActive;
    public int buffIndex;
    public GameObject? buffObject;
    public bool stunFlag;
    public int stunIndex;

    private const float RangedReach = 3f;
    private const float MeleeReach = 0.6f;
    private const float MeleeOffset = 0.15f;
    // A wait holds only its length, so every stun can yield the same one.
    private static readonly WaitForSeconds StunWait = new(Economy.StunSeconds);

    protected override void Start()
    {
        isActive = true;
        attackFlag = false;
    }

    protected override void Update()
    {
        var enemy = GetComponent<Enemy>();
        if (stunFlag)
        {
            SetState(enemy, 2);
            return;
        }
        if (isRange) RangedStep(enemy);
        else MeleeStep(enemy);
    }

    private void RangedStep(Enemy? enemy)
    {
        var hit = Engine.Physics.Raycast(Blend.Flat(Transform.Position), -Vector2.UnitX, RangedReach, GameLayers.Mask(Engine.Layers, LayerNames.Soldier));
        var target = hit.Collider?.GameObject;
        var unitAttack = target?.GetComponent<AttackController>();
        if (unitAttack is not null && unitAttack.Enabled)
        {
            SetState(enemy, 1);
            Log.Debug(target!.Name);
            if (timer >= attackCountDown)
            {
                Attack();
                timer = 0;
            }
        }
        else
        {
            SetState(enemy, 0);
        }
        if (timer < attackCountDown) timer += Time.DeltaTime;
    }

    private void MeleeStep(Enemy? enemy)
    {
        var centre = Blend.Flat(Transform.Position) - new Vector2(MeleeOffset, 0);
        var found = Engine.Physics.OverlapCircle(centre, MeleeReach, GameLayers.Mask(Engine.Layers, LayerNames.Soldier));
        if (timer < attackCountDown) timer += Time.DeltaTime;
        var target = found?.GameObject;
        if (target is null || target.Tag != TagNames.Soldier || target.Transform.Parent is null)
        {
            SetState(enemy, 0);
            if (target is not null) Log.Debug(target.Name);
            return;
        }
        if (!isActive)
        {
            SetState(enemy, 2);
            return;
        }
        Log.Debug("Enemy: ", target.Name);
        SetState(enemy, 1);
        if (timer < attackCountDown) return;
        int damage = power;
        if (buffIndex >= 1)
        {
            buffIndex--;
            damage = power - 1;
        }
        target.GetComponent<Unit>()?.Damage(damage);
        timer = 0;
    }

    private static void SetState(Enemy? enemy, int state)
    {
        if (enemy is not null) enemy.positionIndex = state;
    }

    /// <summary>A ranged enemy fires one projectile leftwards; both kinds restart the timer.</summary>
    public void Attack()
    {
        if (isRange && bullet is not null)
        {
            var shot = Instantiate(bullet);
            shot.Transform.Position = Transform.Position;
            shot.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(-bulletSpeed, 0), ForceMode2D.Force);
        }
        attackFlag = false;
        timer = 0;
    }

    public void Debuff(int index) => buffIndex += index;

    /// <summary>Every second counted stun hit stuns for 2 s; hits during a stun do not count.</summary>
    public void DamageWithStun()
    {
        if (stunFlag) return;
        stunIndex++;
        if (stunIndex <= 1) return;
        stunIndex = 0;
        stunFlag = true;
        StartRoutine(Stun_CR());
    }

    private StunRoutine Stun_CR()
    {
        stun ??= new StunRoutine(this);
        stun.Reset();
        return stun;
    }

    /// <summary>
    /// The stun's routine: waits the stun out, then ends it. One per controller, started again for each stun (a stun
    /// cannot start while the last one runs), so stunning makes no new objects in a long fight.
    /// </summary>
    private sealed class StunRoutine(EnemyAttackController owner) : IEnumerator
    {
        private int step;

        public object? Current => step == 1 ? StunWait : null;

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                return true;
            }
            if (step == 1) owner.stunFlag = false;
            step = 2;
            return false;
        }

        public void Reset() => step = 0;
    }

    protected override void FixedUpdate()
    {
        if (buffIndex <= 0 && buffObject.Exists())
        {
            Destroy(buffObject);
            buffObject = null;
        }
        if (buffIndex > 0 && !buffObject.Exists())
        {
            var template = Engine.Resources.Load(ResourcePaths.Debuff);
            if (template is null) return;
            buffObject = Engine.Instantiate(template, Transform);
            buffObject.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
