/*
 * Runs a character's attack cycle from Update: it redraws the cool-down bar, then MeleeStep
 * damages an overlapped enemy directly, or RangedStep casts a ray and calls Attack to launch a
 * copy of bullet. Both share timer, which climbs to attackCountDown and returns to zero on a
 * strike. buffIndex counts the boosted attacks left: BuffObject raises it, strikes spend it, and
 * FixedUpdate keeps the buffObject marker in step with it.
 */
using System.Numerics;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// A placed character's attack: melee characters hit the first enemy within reach, ranged ones shoot bullets
/// along +x. Boosted attacks (from buff items) deal one more damage while <see cref="buffIndex"/> lasts.
/// </summary>
public sealed class AttackController : Component
{
    public bool isRange;
    /// <summary>
    /// Seconds between attacks. It stays fixed while timer counts up to it.
    /// </summary>
    public float attackCountDown;
    private float timer;
    public int power;
    /// <summary>
    /// While true, a ranged character neither reloads nor fires; MeleeStep does not read it.
    /// </summary>
    public bool attackFlag;
    public Transform? bullet;
    public float bulletSpeed;
    public bool isPassive;
    public int buffIndex;
    public GameObject? buffObject;
    private Animator? characterAnim;

    private const float MeleeReach = 1.1f;
    private const float RangedReach = 10f;
    /// <summary>Enemies still walking in from beyond the field's right edge are not shot at.</summary>
    private const float FieldRightEdge = 11.5f;

    protected override void Start()
    {
        characterAnim = GetComponent<Animator>();
        attackFlag = false;
        // Starts fully charged, so the first attack needs no wait.
        timer = attackCountDown;
    }

    public void Buff(int index) => buffIndex += index;

    protected override void Update()
    {
        if (isPassive) return;
        UpdateBar();
        if (isRange) RangedStep();
        else MeleeStep();
    }

    private void UpdateBar()
    {
        var barRoot = Transform.ChildOrNull(0);
        if (barRoot is null) return;
        if (GetComponent<Unit>()?.unitName == UnitNames.Hearth)
        {
            barRoot.GameObject.SetActive(false);
            return;
        }
        var bar = barRoot.ChildOrNull(0);
        // A zero cool-down shows a full bar instead of dividing by zero. With timer 0.5 of 2 the
        // bar is a quarter wide.
        if (bar is not null) bar.LocalScale = new Vector3(attackCountDown == 0 ? 1 : timer / attackCountDown, 1, 1);
    }

    private void RangedStep()
    {
        if (attackFlag) return;
        // Reloading goes on with no enemy in sight, so a waiting character can fire as soon as one
        // comes into range.
        if (timer < attackCountDown) timer += Time.DeltaTime;
        var hit = Engine.Physics.Raycast(Blend.Flat(Transform.Position), Vector2.UnitX, RangedReach, GameLayers.Mask(Engine.Layers, LayerNames.Enemy));
        if (hit.Collider is null) return;
        var target = hit.Collider.GameObject;
        if (target.GetComponent<EnemyAttackController>() is null) return;
        if (target.Transform.Position.X < FieldRightEdge && timer >= attackCountDown) Attack();
    }

    private void MeleeStep()
    {
        var found = Engine.Physics.OverlapCircle(Blend.Flat(Transform.Position), MeleeReach, GameLayers.Mask(Engine.Layers, LayerNames.Enemy));
        // The frame that completes the cool-down also returns, so the blow lands on the next frame
        // at the earliest.
        if (timer < attackCountDown)
        {
            timer += Time.DeltaTime;
            return;
        }
        var enemy = found?.GameObject.GetComponent<Enemy>();
        if (enemy is null) return;
        Log.Debug("Soldier: ", found!.GameObject.Name);
        int damage = power;
        // A boost is spent only once an enemy is really being struck: power 2 deals 3.
        if (buffIndex >= 1)
        {
            damage = power + 1;
            buffIndex--;
        }
        enemy.Damage(damage);
        characterAnim?.SetTrigger(AnimNames.Attack);
        timer = 0;
    }

    /// <summary>Fires once: a ranged character launches a bullet; both kinds restart the cool-down.</summary>
    public void Attack()
    {
        if (isRange && bullet is not null)
        {
            var shot = Instantiate(bullet);
            shot.Transform.Position = Transform.Position;
            // The boost travels on the bullet and is spent at launch, before the shot has hit
            // anything.
            if (buffIndex > 0)
            {
                buffIndex--;
                var b = shot.GetComponent<Bullet>();
                if (b is not null) b.damageIndex += 1;
            }
            shot.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(bulletSpeed, 0), ForceMode2D.Force);
            characterAnim?.SetTrigger(AnimNames.Attack);
        }
        attackFlag = false;
        timer = 0;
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
            var template = Engine.Resources.Load(ResourcePaths.Buff);
            // Without the template buffObject stays null, so the load is tried again on the next
            // fixed step while the boost lasts.
            if (template is null) return;
            buffObject = Engine.Instantiate(template, Transform);
            buffObject.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
