using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// An orthographic camera looking along +z; its object's position is the view centre. <see cref="WorldToView"/> is
/// its one mapping from world units to game-view pixels: the pointer's screen-to-world conversion, world-to-screen
/// and drawing all go through it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 6.5f;
    public Color Background { get; set; } = Color.FromHex(0x87CEEB);

    public float HalfWidth => OrthographicSize * Engine.Screen.Aspect;

    /// <summary>Game-view pixels per world unit, the same along both axes.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * MathF.Max(OrthographicSize, 1e-4f));

    /// <summary>World units (x, y) to game-view pixels, origin bottom left, y up; the camera's position lands on the view's centre.</summary>
    public Matrix3x2 WorldToView
    {
        get
        {
            var s = Engine.Screen;
            var c = Transform.Position;
            float k = PixelsPerUnit;
            return new Matrix3x2(k, 0, 0, k, s.Width / 2f - c.X * k, s.Height / 2f - c.Y * k);
        }
    }

    /// <summary>
    /// Screen pixels (origin bottom left) to world, the inverse of <see cref="WorldToView"/>; <paramref name="screen"/>.Z
    /// is the depth in front of the camera. Worked from the view's centre, so a world point taken to the screen and
    /// back comes home to within a rounding step.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Engine.Screen;
        var c = Transform.Position;
        float k = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - s.Width / 2f) / k, c.Y + (screen.Y - s.Height / 2f) / k, c.Z + screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToView);
}
