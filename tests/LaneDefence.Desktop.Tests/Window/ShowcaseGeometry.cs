using System.Numerics;
using LaneDefence.Desktop.Showcase;
using SkiaSharp;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>
/// Where the showcase's things should appear in a window of a given size: the 1280 × 720 view scaled to fit and
/// centred, the camera at the origin showing <see cref="ShowcaseScene.CameraSize"/> world units above and below.
/// Written out here from the layout's own definition rather than taken from the program's code.
/// </summary>
internal sealed class ShowcaseGeometry(int windowWidth, int windowHeight)
{
    /// <summary>The showcase has no picture over its whole view, so its bars show the camera's colour 0xCFE8F2 dimmed (× 0.55, 0.55, 0.62).</summary>
    public const uint BarColor = 0x728096;

    public float Scale => MathF.Min(windowWidth / 1280f, windowHeight / 720f);
    public float Left => MathF.Floor((windowWidth - 1280 * Scale) / 2);
    public float Top => MathF.Floor((windowHeight - 720 * Scale) / 2);

    /// <summary>Window pixel of a game-view point (origin bottom left).</summary>
    public (int x, int y) View(Vector2 p) => ((int)(Left + p.X * Scale), (int)(Top + (720 - p.Y) * Scale));

    /// <summary>Window pixel of a world point.</summary>
    public (int x, int y) World(Vector2 w)
    {
        float ppu = 720 / (2 * ShowcaseScene.CameraSize);
        return View(new Vector2(640 + w.X * ppu, 360 + w.Y * ppu));
    }

    public static void AssertColor(SKBitmap shot, (int x, int y) at, uint rgb, string what, int tolerance = 10)
    {
        var c = shot.GetPixel(at.x, at.y);
        if (!Near(c, rgb, tolerance))
            throw new Xunit.Sdk.XunitException($"{what}: at {at} expected #{rgb:X6}, got #{c.Red:X2}{c.Green:X2}{c.Blue:X2}.");
    }

    public static void AssertNotColor(SKBitmap shot, (int x, int y) at, uint rgb, string what, int tolerance = 40)
    {
        var c = shot.GetPixel(at.x, at.y);
        if (Near(c, rgb, tolerance))
            throw new Xunit.Sdk.XunitException($"{what}: at {at} expected anything but #{rgb:X6}, got #{c.Red:X2}{c.Green:X2}{c.Blue:X2}.");
    }

    public static bool Near(SKColor c, uint rgb, int tolerance) =>
        Math.Abs(c.Red - (int)((rgb >> 16) & 0xFF)) <= tolerance
        && Math.Abs(c.Green - (int)((rgb >> 8) & 0xFF)) <= tolerance
        && Math.Abs(c.Blue - (int)(rgb & 0xFF)) <= tolerance;

    /// <summary>The colour <paramref name="over"/> at <paramref name="alpha"/> on top of <paramref name="under"/>.</summary>
    public static uint Blend(uint over, float alpha, uint under)
    {
        uint Channel(int shift) => (uint)MathF.Round(((over >> shift) & 0xFF) * alpha + ((under >> shift) & 0xFF) * (1 - alpha));
        return Channel(16) << 16 | Channel(8) << 8 | Channel(0);
    }

    public static uint Darker(uint rgb, float factor)
    {
        uint Channel(int shift) => (uint)MathF.Round(((rgb >> shift) & 0xFF) * factor);
        return Channel(16) << 16 | Channel(8) << 8 | Channel(0);
    }
}
