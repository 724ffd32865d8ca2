/*
 * Runs a sticker through three stages in Update: it fades in, holds while lifeTime counts down,
 * then fades out and is destroyed. The flags initialize, startFlag and destroyFlag carry the stage
 * from frame to frame. SetEnemyStrikes finds the enemy through this object's parent and does
 * nothing when there is no parent or no attack controller on it.
 */
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>Fades in on its enemy, keeps it from striking for <see cref="lifeTime"/> seconds and while it fades out, then lets it strike again.</summary>
public sealed class Sticker : Component
{
    public float lifeTime;
    public bool destroyFlag;
    public bool startFlag;
    public bool initialize;

    private static readonly Color Transparent = new(1, 1, 1, 0);

    protected override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Color = Transparent;
    }

    /// <summary>Blocks the enemy's strikes at once.</summary>
    public void StartEvents() => SetEnemyStrikes(false);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        if (!initialize)
        {
            sprite.Color = Color.Lerp(sprite.Color, Color.White, 2 * dt);
            // Each step closes only a share of the gap, so alpha nears 1 without landing on it; at
            // 0.02 s a frame it passes 0.9 after 57 frames.
            if (sprite.Color.A > 0.9f)
            {
                startFlag = true;
                initialize = true;
                SetEnemyStrikes(false);
            }
        }
        if (startFlag)
        {
            lifeTime -= dt;
            if (lifeTime < 0) destroyFlag = true;
        }
        if (destroyFlag)
        {
            sprite.Color = Color.Lerp(sprite.Color, Transparent, dt);
            if (sprite.Color.A < 0.1f)
            {
                SetEnemyStrikes(true);
                Destroy(GameObject);
            }
        }
    }

    private void SetEnemyStrikes(bool allowed)
    {
        var attack = Transform.Parent?.GameObject.GetComponent<EnemyAttackController>();
        if (attack is not null) attack.isActive = allowed;
    }
}
