namespace LaneDefence.Game.Content.Gates;

/// <summary>Three shades of one colour for a raised button: its top, its face and its side.</summary>
public readonly record struct ButtonShades(uint Light, uint Mid, uint Dark)
{
    public static ButtonShades Orange => new(0xFFC45A, 0xFF8A1F, 0xD0600E);
    public static ButtonShades Red => new(0xFF9A8A, 0xE0503A, 0xA8302A);
    public static ButtonShades Green => new(0x9BEA5A, 0x45B034, 0x2E8A26);
    public static ButtonShades Blue => new(0x8FD8FF, 0x3A9BF0, 0x2466C0);
    public static ButtonShades Violet => new(0xD9A8FF, 0x8A4FD8, 0x5E2EA8);
}
