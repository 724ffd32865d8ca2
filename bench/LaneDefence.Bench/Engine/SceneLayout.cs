using System.Numerics;

namespace LaneDefence.Bench;

/// <summary>
/// The one layout both worlds are built from, so they do the same work: where the moving objects start and how
/// fast they go, and where the static shapes sit. Shapes alternate circle and box and two layers; objects
/// query one of the layers.
/// </summary>
internal static class SceneLayout
{
    public const int Objects = 500;
    public const int Shapes = 200;
    public const float FrameTime = 1f / 60f;
    public const float HalfWidth = 20f;
    public const float HalfHeight = 10f;
    public const float QueryRadius = 0.25f;
    public const float CircleRadius = 0.3f;
    public const float BoxSize = 0.6f;
    public const int LayerA = 8;
    public const int LayerB = 9;
    public const int QueryMask = (1 << LayerA) | (1 << LayerB);

    public static Vector3 ObjectStart(int i) => new(Spread(i, 0) * HalfWidth, Spread(i, 1) * HalfHeight, 0);

    public static Vector3 ObjectVelocity(int i) => new(Spread(i, 2) * 3f, Spread(i, 3) * 3f, 0);

    public static Vector2 ShapeCentre(int i) => new(Spread(i, 4) * HalfWidth, Spread(i, 5) * HalfHeight);

    public static bool ShapeIsCircle(int i) => i % 2 == 0;

    public static int ShapeLayer(int i) => (i / 2) % 2 == 0 ? LayerA : LayerB;

    // A fixed hash in [-1, 1], so the layout needs no random generator and is the same every run.
    private static float Spread(int i, int salt)
    {
        uint h = (uint)(i * 0x9E3779B1) ^ (uint)(salt * 0x85EBCA77);
        h ^= h >> 15;
        h *= 0x2C1B3C6D;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
