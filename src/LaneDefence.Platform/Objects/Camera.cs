using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>An orthographic camera looking along +z; its object's position is the view centre.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 6.5f;
    public Color Background { get; set; } = Color.FromHex(0x87CEEB);

    public float HalfWidth => OrthographicSize * Engine.Screen.Aspect;

    /// <summary>Screen pixels (origin bottom left) to world; <paramref name="screen"/>.Z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Engine.Screen;
        var c = Transform.Position;
        float x = c.X + (screen.X / s.Width - 0.5f) * 2f * HalfWidth;
        float y = c.Y + (screen.Y / s.Height - 0.5f) * 2f * OrthographicSize;
        return new Vector3(x, y, c.Z + screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Screen;
        var c = Transform.Position;
        float x = ((world.X - c.X) / (2f * HalfWidth) + 0.5f) * s.Width;
        float y = ((world.Y - c.Y) / (2f * OrthographicSize) + 0.5f) * s.Height;
        return new Vector2(x, y);
    }
}
