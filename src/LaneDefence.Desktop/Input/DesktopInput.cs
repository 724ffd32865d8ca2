using System.Numerics;
using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;
using Raylib_cs;

namespace LaneDefence.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, touches and keys into the engine before each frame, in game-view pixels (origin bottom
/// left) through the letterbox. With an input script the script is the only source, so a scripted run repeats exactly.
/// </summary>
internal sealed class DesktopInput
{
    private const int MaxTouches = 10;
    private readonly TouchTracker touches = new();
    private readonly MouseFingers mouseFingers = new();
    private readonly int[] touchIds = new int[MaxTouches + MouseFingers.MaxFingers];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches + MouseFingers.MaxFingers];
    private readonly InputPlayer? script;
    private bool focused;

    public DesktopInput(InputScript? script) => this.script = script is null ? null : new InputPlayer(script);

    /// <summary>Pushes this frame's input; <paramref name="frame"/> is the number of frames run so far.</summary>
    public void Feed(InputState input, Letterbox box, int frame)
    {
        // Only a change from focused to not is a loss: a window that never had the focus (a bare X server) loses nothing.
        // The window's focus is its own signal, so it is passed on while a script plays the pointer too.
        bool nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused) input.LoseFocus();
        focused = nowFocused;

        if (script is not null)
        {
            script.Apply(frame, input);
            return;
        }

        var mouse = box.WindowToView(Raylib.GetMousePosition());
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), mouse);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.TurnWheel(wheel);

        int n = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        // GLFW reports a held mouse button as one touch at the mouse; that is the pointer, not a finger.
        if (n == 1 && (Raylib.IsMouseButtonDown(MouseButton.Left) || right) && Raylib.GetTouchPosition(0) == Raylib.GetMousePosition()) n = 0;
        for (int i = 0; i < n; i++)
        {
            touchIds[i] = Raylib.GetTouchPointId(i);
            touchPositions[i] = box.WindowToView(Raylib.GetTouchPosition(i));
        }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        n += mouseFingers.Points(right, shift, mouse, touchIds.AsSpan(n), touchPositions.AsSpan(n));
        var current = touches.Update(touchIds.AsSpan(0, n), touchPositions.AsSpan(0, n));
        if (current.Length > 0 || input.TouchCount > 0) input.SetTouches(current);

        foreach (var (windowKey, gameKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(windowKey)) input.PressKey(gameKey);
        }
    }

    /// <summary>F11, or Enter with Alt held.</summary>
    public static bool FullScreenToggleAsked() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
}
