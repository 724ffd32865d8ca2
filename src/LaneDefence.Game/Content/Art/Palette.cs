using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>The colours every picture shares, so the whole game reads as one set.</summary>
internal static class Palette
{
    /// <summary>The dark brown of every outline: softer than black for small children's eyes.</summary>
    public const uint Outline = 0x4A2A18;
    public const float Line = 7f;

    public const uint Pupil = 0x2A1A12;
    public const uint White = 0xFFFFFF;
    public const uint Cheek = 0xFF7E9D;
    public const uint Mouth = 0x8A2E2E;
    public const uint Tongue = 0xFF8A9A;

    public const uint GoldLight = 0xFFEB8A;
    public const uint GoldDark = 0xE0901A;

    public static readonly Paint OutlinePaint = Paint.Stroke(Outline, Line);
    public static readonly Paint WhitePaint = Paint.Solid(White);
    public static readonly Paint PupilPaint = Paint.Solid(Pupil);
    public static readonly Paint ShadowSoft = Paint.Solid(Color.FromHex(0x2A1A10, 0.12f));
    public static readonly Paint ShadowPaint = Paint.Solid(Color.FromHex(0x2A1A10, 0.2f));
    public static readonly Paint CheekPaint = Paint.Solid(Color.FromHex(Cheek, 0.55f));
}
