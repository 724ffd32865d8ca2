using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>Fades a dead enemy's picture out and removes it (with its children) once nearly transparent.</summary>
public sealed class DropObject : Component
{
    public float speed;
    public Vector3 targetPos;

    private static readonly Color Transparent = new(1, 1, 1, 0);

    protected override void Update()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        sprite.Color = Color.Lerp(sprite.Color, Transparent, Time.DeltaTime);
        if (sprite.Color.A < 0.1f) Destroy(GameObject);
    }
}
