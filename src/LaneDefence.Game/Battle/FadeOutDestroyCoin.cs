using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>Lifts a coin picture by <see cref="marginY"/> at one unit per second while it fades, then removes it.</summary>
public sealed class FadeOutDestroyCoin : Component
{
    public bool isActive;
    public Vector3 targetPos;
    public float marginY;

    private static readonly Color Transparent = new(1, 1, 1, 0);

    protected override void Start()
    {
        marginY = 1;
        targetPos = Transform.Position + new Vector3(0, marginY, 0);
    }

    protected override void FixedUpdate()
    {
        if (!isActive) return;
        float dt = Time.DeltaTime;
        if (Vector3.Distance(Transform.Position, targetPos) > 0.1f) Transform.Position = Blend.MoveTowards(Transform.Position, targetPos, dt);
        else Destroy(GameObject);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Color = Color.Lerp(sprite.Color, Transparent, dt);
    }
}
