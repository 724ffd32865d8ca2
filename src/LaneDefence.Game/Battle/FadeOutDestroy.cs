using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>Fades its object's sprite out and removes the object once nearly transparent.</summary>
public sealed class FadeOutDestroy : Component
{
    private static readonly Color Transparent = new(1, 1, 1, 0);

    protected override void Update()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        sprite.Color = Color.Lerp(sprite.Color, Transparent, 2 * Time.DeltaTime);
        if (sprite.Color.A < 0.1f) Destroy(GameObject);
    }
}
