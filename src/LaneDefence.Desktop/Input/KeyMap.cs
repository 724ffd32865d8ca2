/*
 * Translates Raylib's window keys into the game's own keys through one fixed table with no logic
 * of its own, so a window key without a row has no game key here.
 */
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Input;

/// <summary>Which window keys the game hears, and as which of its own keys. Keypad keys count as their main-keyboard twins.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Each window key appears once, but a game key may repeat: Seven and Kp7 both give Alpha7, and
    /// Escape and Back both give Escape. A lookup by game key must therefore allow for two rows. Of
    /// the keypad, just the digits and Enter are listed. Back is a different key from Backspace,
    /// which keeps its own row.
    /// </summary>
    public static readonly (KeyboardKey window, Key game)[] Pairs =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Back, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.Zero, Key.Alpha0), (KeyboardKey.Kp0, Key.Alpha0),
        (KeyboardKey.One, Key.Alpha1), (KeyboardKey.Kp1, Key.Alpha1),
        (KeyboardKey.Two, Key.Alpha2), (KeyboardKey.Kp2, Key.Alpha2),
        (KeyboardKey.Three, Key.Alpha3), (KeyboardKey.Kp3, Key.Alpha3),
        (KeyboardKey.Four, Key.Alpha4), (KeyboardKey.Kp4, Key.Alpha4),
        (KeyboardKey.Five, Key.Alpha5), (KeyboardKey.Kp5, Key.Alpha5),
        (KeyboardKey.Six, Key.Alpha6), (KeyboardKey.Kp6, Key.Alpha6),
        (KeyboardKey.Seven, Key.Alpha7), (KeyboardKey.Kp7, Key.Alpha7),
        (KeyboardKey.Eight, Key.Alpha8), (KeyboardKey.Kp8, Key.Alpha8),
        (KeyboardKey.Nine, Key.Alpha9), (KeyboardKey.Kp9, Key.Alpha9),
    ];
}
