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
    /// is the depth in front of the camera. Written as fractions of the view about its centre, the mirror of
    /// <see cref="WorldToScreenPoint"/> step by step, so a world point taken to the screen and back comes home exactly.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Engine.Screen;
        var c = Transform.Position;
        float x = c.X + (screen.X / s.Width - 0.5f) * 2f * HalfWidth;
        float y = c.Y + (screen.Y / s.Height - 0.5f) * 2f * OrthographicSize;
        return new Vector3(x, y, c.Z + screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom left), the same mapping as <see cref="WorldToView"/>.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Screen;
        var c = Transform.Position;
        float x = ((world.X - c.X) / (2f * HalfWidth) + 0.5f) * s.Width;
        float y = ((world.Y - c.Y) / (2f * OrthographicSize) + 0.5f) * s.Height;
        return new Vector2(x, y);
    }
}
