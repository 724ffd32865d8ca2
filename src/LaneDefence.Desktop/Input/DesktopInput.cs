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
    private readonly RawButtonWatch? rawButtons;
    private readonly ButtonEdgeKeeper pointerEdges = new();
    // Keys pressed since the last frame, from raylib's queue: a key pressed and let go within one frame is in it,
    // though the once-a-frame key state never shows it down.
    private readonly List<KeyboardKey> keysPressed = new(16);

    public DesktopInput(InputScript? script, GameLog log)
    {
        this.script = script is null ? null : new InputPlayer(script);
        // The connection lives as long as the window; the system closes it with the process.
        if (script is null) rawButtons = RawButtonWatch.Open(log);
    }

    /// <summary>F11, or Enter with Alt held, among the keys read by <see cref="ReadKeys"/>.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>Takes the keys pressed since the last frame; once a frame, before <see cref="Feed"/>.</summary>
    public void ReadKeys()
    {
        keysPressed.Clear();
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0) keysPressed.Add((KeyboardKey)key);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        FullScreenAsked = keysPressed.Contains(KeyboardKey.F11) || (alt && keysPressed.Contains(KeyboardKey.Enter));
    }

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
        int presses = rawButtons?.TakePresses() ?? 0;
        // Raw presses are the whole display's; only those over this window are clicks on the game.
        if (!Raylib.IsCursorOnScreen()) presses = 0;
        input.SetPointer(pointerEdges.Next(Raylib.IsMouseButtonDown(MouseButton.Left), presses), mouse);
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
            if (keysPressed.Contains(windowKey)) input.PressKey(gameKey);
        }
    }
}
