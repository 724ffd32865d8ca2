/*
 * Identifies keys by numbers that InputState uses directly as array indexes.
 */
namespace LaneDefence.Platform;

/// <summary>Keys the game can ask about.</summary>
public enum Key
{
    /// <summary>
    /// Values must run gapless from 0, because that array's length is the member count.
    /// </summary>
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F11,
    P,
    M,
    F,
    Alpha0,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
}
