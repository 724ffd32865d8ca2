using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>
/// An automatic player's pointer: the events it plans wait for their frames, are played into the driver when due and
/// are written down as an input script, so the same match can be replayed in the window.
/// </summary>
internal sealed class PlannedPointer
{
    private readonly HeadlessDriver driver;
    private readonly Queue<(int frame, InputEventKind verb, Vector2 at)> pending = new();

    public PlannedPointer(HeadlessDriver driver)
    {
        this.driver = driver;
        Plan = (frame, kind, at) => pending.Enqueue((frame, kind, at));
    }

    /// <summary>Plans one event; the hands and the players' own moves take it.</summary>
    public PointerPlan Plan { get; }

    /// <summary>True while no planned event waits.</summary>
    public bool IsIdle => pending.Count == 0;

    /// <summary>The events played so far, in the --input format's frames.</summary>
    public InputScript Recorded { get; } = new();

    /// <summary>Plays into the driver, and writes down, every planned event due by <paramref name="frame"/>.</summary>
    public void PlayDue(int frame)
    {
        while (pending.Count > 0 && pending.Peek().frame <= frame)
        {
            var (_, verb, at) = pending.Dequeue();
            switch (verb)
            {
                case InputEventKind.PointerDown: driver.PointerDown(at); break;
                case InputEventKind.PointerMove: driver.PointerMove(at); break;
                default: driver.PointerUp(at); break;
            }
            Recorded.Add(new InputEvent(frame, verb, at));
        }
    }
}
