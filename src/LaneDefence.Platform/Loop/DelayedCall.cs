using System.Collections;

namespace LaneDefence.Platform;

/// <summary>
/// A timed routine that waits once and then makes one call: what a routine yielding a <see cref="WaitForSeconds"/>
/// and then calling does, step for step, but kept by the engine for the next one, so a one-off delay in play makes
/// no routine object (see <see cref="Component.StartAfter"/>).
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private WaitForSeconds wait = null!;
    private Action<Component> then = null!;
    private Component owner = null!;
    private int step;

    public void Begin(Component owner, WaitForSeconds wait, Action<Component> then)
    {
        this.owner = owner;
        this.wait = wait;
        this.then = then;
        step = 0;
    }

    /// <summary>Lets go of the owner and the call, so a kept one holds nothing of the last.</summary>
    public void End()
    {
        owner = null!;
        then = null!;
        wait = null!;
        step = 2;
    }

    public object? Current => step == 1 ? wait : null;

    public bool MoveNext()
    {
        if (step == 0)
        {
            step = 1;
            return true;
        }
        if (step == 1)
        {
            step = 2;
            then(owner);
        }
        return false;
    }

    public void Reset() => step = 0;
}
