/*
 * Names where a Text label's lines sit; Text starts at Center.
 */
namespace LaneDefence.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
