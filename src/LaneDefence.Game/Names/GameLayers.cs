using LaneDefence.Platform;

namespace LaneDefence.Game;

/// <summary>The battle's physics layers at fixed indices and which of them meet in trigger areas.</summary>
public static class GameLayers
{
    public const int Enemy = 8;
    public const int Soldier = 9;
    public const int Hearth = 10;
    public const int SlowObject = 11;
    public const int Slot = 12;
    public const int Item = 13;
    public const int Bullet = 14;
    public const int EnemyBullet = 15;
    public const int Bounce = 16;
    public const int Card = 17;
    public const int Star = 18;

    // Cards, stars, guards and slow zones (by enemies) are found by queries only, so they meet no trigger.
    private static readonly (int a, int b)[] Meeting =
    [
        (LayerRegistry.Default, LayerRegistry.Default),
        (Slot, Soldier),
        (Slot, SlowObject),
        (Slot, Item),
        (Bullet, Enemy),
        (Bullet, Bounce),
        (EnemyBullet, Soldier),
        (EnemyBullet, Bounce),
    ];

    /// <summary>The mask of one named layer; unlike <see cref="LayerRegistry.GetMask"/> it builds no array, for per-frame queries.</summary>
    public static int Mask(LayerRegistry layers, string name)
    {
        int index = layers.NameToLayer(name);
        return index < 0 ? 0 : 1 << index;
    }

    public static int Mask(LayerRegistry layers, string a, string b) => Mask(layers, a) | Mask(layers, b);

    public static void Configure(LayerRegistry layers)
    {
        layers.Define(Enemy, LayerNames.Enemy);
        layers.Define(Soldier, LayerNames.Soldier);
        layers.Define(Hearth, LayerNames.Hearth);
        layers.Define(SlowObject, LayerNames.SlowObject);
        layers.Define(Slot, LayerNames.Slot);
        layers.Define(Item, LayerNames.Item);
        layers.Define(Bullet, LayerNames.Bullet);
        layers.Define(EnemyBullet, LayerNames.EnemyBullet);
        layers.Define(Bounce, LayerNames.Bounce);
        layers.Define(Card, LayerNames.Card);
        layers.Define(Star, LayerNames.Star);
        for (int i = 0; i < 32; i++)
        {
            for (int j = i; j < 32; j++) layers.SetCollision(i, j, false);
        }
        foreach (var (a, b) in Meeting) layers.SetCollision(a, b, true);
    }
}
