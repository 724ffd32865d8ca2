/*
 * Walks the script once with a cursor that only moves forward, so frame numbers passed to Apply
 * must not go backwards. Pointer state is kept between calls and touches are gathered afresh in
 * each; both reach the input state after the loop, while keys and wheel turns go in as they are
 * met.
 */
namespace LaneDefence.Platform;

/// <summary>Feeds a script's events into the input state, frame by frame. The window and the headless driver share it.</summary>
public sealed class InputPlayer
{
    private readonly InputScript script;
    private readonly List<Touch> touches = [];
    private int next;
    private bool held;
    private System.Numerics.Vector2 position;

    public InputPlayer(InputScript script) => this.script = script;

    public bool Finished => next >= script.Events.Count;
    public bool PointerHeld => held;
    public System.Numerics.Vector2 PointerPosition => position;

    /// <summary>Applies the events of frame <paramref name="frame"/>; returns whether any pointer event was applied.</summary>
    public bool Apply(int frame, InputState input)
    {
        bool pointer = false;
        touches.Clear();
        while (next < script.Events.Count && script.Events[next].Frame <= frame)
        {
            var e = script.Events[next++];
            // Events of skipped frames are consumed but not applied: after frame 3, a call for
            // frame 6 drops those of 4 and 5.
            if (e.Frame < frame) continue;
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: held = true; position = e.Position; pointer = true; break;
                case InputEventKind.PointerMove: position = e.Position; pointer = true; break;
                case InputEventKind.PointerUp: held = false; position = e.Position; pointer = true; break;
                case InputEventKind.Key: input.PressKey(e.Key); break;
                case InputEventKind.Wheel: input.TurnWheel(e.Amount); break;
                case InputEventKind.Touch: touches.Add(new Touch(e.FingerId, e.Phase, e.Position)); break;
            }
        }
        // Sent even when no event is due, so a press stays held until its release is read.
        input.SetPointer(held, position);
        if (touches.Count > 0) input.SetTouches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(touches));
        return pointer;
    }
}
