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

/// <summary>One scripted input event, applied before the frame with number <see cref="frame"/> (0 = the first frame).</summary>
public readonly record struct InputEvent(int frame, InputEventKind kind, Vector2 position, Key key = Key.None, int fingerId = 0, TouchPhase phase = TouchPhase.Began, float amount = 0);
