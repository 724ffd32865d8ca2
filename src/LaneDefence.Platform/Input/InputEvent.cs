using System.Numerics;

namespace LaneDefence.Platform;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Key,
    Touch,
    /// <summary>The mouse wheel turned by <see cref="InputEvent.amount"/> notches, up positive.</summary>
    Wheel,
}

/// <summary>One scripted input event, applied before the frame with number <see cref="Frame"/> (0 = the first frame).</summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, Vector2 Position, Key Key = Key.None, int FingerId = 0, TouchPhase Phase = TouchPhase.Began, float Amount = 0);
