/*
 * Reacts to whatever trigger the spinning projectile enters. The other object's name and tag
 * choose the outcome: an enemy takes either a burst or a direct hit, while a soldier takes plain
 * damage. The projectile destroys itself in each of these cases, and on entering anything else it
 * flies on.
 */
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>The projectile of both sides: hurts the enemy or the character it enters and is removed; "Bounce" removes it too.</summary>
public sealed class Bullet : Component
{
    public bool splash;
    public bool withStun;
    public float damageIndex;

    private const float SpinDegreesPerSecond = -250f;
    private const float BurstMargin = 1.5f;

    protected override void Update() => Transform.Rotate(SpinDegreesPerSecond * Time.DeltaTime);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GameObject;
        if (target.Name == ObjectNames.Bounce) Destroy(GameObject);
        if (target.Tag == TagNames.Enemy)
        {
            if (splash)
            {
                // The burst component sits on the bullet itself, so the bombs are created before
                // the bullet is destroyed below. damageIndex plays no part on this path.
                var burst = GameObject.AddComponent<BombEffect>();
                burst.margin = BurstMargin;
                burst.CreateBombs(target.Transform.Position);
            }
            else
            {
                if (withStun) target.GetComponent<EnemyAttackController>()?.DamageWithStun();
                target.GetComponent<Enemy>()?.Damage(damageIndex);
            }
            Destroy(GameObject);
            EffectSounds.PlayHit(Engine, Engine.Random.Range(0, SoundIds.HitCount));
        }
        else if (target.Tag == TagNames.Soldier)
        {
            // The cast drops the fraction, so a damageIndex of 2.7 hurts a soldier by 2, while an
            // enemy receives the full float.
            target.GetComponent<Unit>()?.Damage((int)damageIndex);
            Destroy(GameObject);
        }
    }
}
