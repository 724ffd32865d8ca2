using Raylib_cs;
using ScreenRect = LaneDefence.Platform.ScreenRect;

namespace LaneDefence.Desktop.Rendering;

/// <summary>Nested clipping rectangles (the game view, scroll views, partly filled panels); each is cut to the one around it.</summary>
internal sealed class ScissorStack
{
    private readonly ScreenRect[] stack = new ScreenRect[32];
    private int count;

    public void Reset(ScreenRect viewRect)
    {
        count = 0;
        Push(viewRect);
    }

    public void Push(ScreenRect rect)
    {
        var r = count == 0 ? rect : stack[count - 1].Intersect(rect);
        // Deeper nesting than the stack holds keeps the innermost clip it could record.
        if (count < stack.Length) stack[count++] = r;
        Apply(r);
    }

    public void Pop()
    {
        if (count > 1) count--;
        Apply(stack[count - 1]);
    }

    /// <summary>Lifts the clip while something is drawn into a texture of its own; <see cref="Resume"/> puts it back.</summary>
    public static void Suspend()
    {
        Raylib.EndScissorMode();
        DrawRecording.Mark(DrawListFormat.Op.ScissorEnd);
    }

    public void Resume()
    {
        if (count > 0) Apply(stack[count - 1]);
    }

    public void End()
    {
        count = 0;
        Raylib.EndScissorMode();
        DrawRecording.Mark(DrawListFormat.Op.ScissorEnd);
    }

    private static void Apply(ScreenRect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.Right) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y);
        Raylib.BeginScissorMode(x, y, w, h);
        DrawRecording.Scissor(x, y, w, h);
    }
}
