using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>
/// Input as the game sees it during one frame. Anyone (the window, a test, a replay) pushes state in before the
/// frame with <see cref="SetPointer"/>, <see cref="SetTouches"/> and <see cref="PressKey"/>; edges are derived here.
/// Screen positions are pixels of the game view with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private bool previousHeld;

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public int TouchCount => touches.Count;
    /// <summary>Mouse wheel notches turned this frame, up positive.</summary>
    public float WheelDelta { get; private set; }
    /// <summary>The window stopped being the one the player works in, this frame.</summary>
    public bool FocusLost { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool GetKeyDown(Key key) => keysPressed[(int)key];

    /// <summary>Primary pointer (left mouse button or first touch) state for the coming frame.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = held;
        PointerDown = held && !previousHeld;
        PointerUp = !held && previousHeld;
    }

    /// <summary>Keeps the pointer where it is and only moves it.</summary>
    public void MovePointer(Vector2 position) => SetPointer(previousHeld, position);

    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        touches.Clear();
        foreach (var t in current) touches.Add(t);
    }

    public void PressKey(Key key) => keysPressed[(int)key] = true;

    /// <summary>Takes a key press this frame, so the steps after the one that acted on it no longer see it.</summary>
    public void UseKey(Key key) => keysPressed[(int)key] = false;

    /// <summary>The host's signal that its window lost the focus (another window or the desktop took it).</summary>
    public void LoseFocus() => FocusLost = true;

    public void TurnWheel(float notches)
    {
        if (float.IsFinite(notches)) WheelDelta += notches;
    }

    internal void EndFrame()
    {
        previousHeld = PointerHeld;
        PointerDown = false;
        PointerUp = false;
        WheelDelta = 0;
        FocusLost = false;
        Array.Clear(keysPressed);
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touches.RemoveAt(i--);
            }
            else if (t.Phase == TouchPhase.Began || t.Phase == TouchPhase.Moved)
            {
                touches[i] = t with { Phase = TouchPhase.Stationary };
            }
        }
    }
}
