/*
 * Turns the input state that a component sees in a frame into one journal line, such as "4: held
 * at 30,40", so tests can compare whole input histories as text.
 */
using System.Globalization;

namespace LaneDefence.Platform.Tests;

/// <summary>Notes each frame's pointer edges, held state, position and pressed keys as "frame: flags".</summary>
internal sealed class InputRecorder : Component
{
    /// <summary>
    /// The order here is the order of the keys in the note, whichever was pressed first.
    /// </summary>
    public Key[] keys = [Key.Space, Key.Escape];

    protected internal override void Update()
    {
        var parts = new List<string>();
        if (Input.PointerDown) parts.Add("down");
        if (Input.PointerHeld) parts.Add("held");
        if (Input.PointerUp) parts.Add("up");
        foreach (var k in keys)
        {
            if (Input.GetKeyDown(k)) parts.Add(k.ToString());
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"touch{t.FingerId}:{t.Phase}"));
        }
        // Quiet frames leave no entry, so a pointer that only moves while up is not noted.
        if (parts.Count == 0) return;
        var p = Input.PointerPosition;
        parts.Add(string.Create(CultureInfo.InvariantCulture, $"at {p.X},{p.Y}"));
        Journal.Of(Engine).Add($"{Time.FrameCount}: {string.Join(' ', parts)}");
    }
}
