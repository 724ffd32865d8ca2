using System.Collections;

namespace LaneDefence.Platform;

/// <summary>
/// Runs timed routines. A routine yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, a <see cref="Task"/>, an <see cref="IRoutineWait"/> or a nested
/// <see cref="IEnumerator"/>. Routines resume once per frame, after the frame steps.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<RoutineRun> routines = [];
    // Records of ended routines, taken up by the next ones, so starting a routine makes no new record.
    private readonly Stack<RoutineRun> spare = [];
    private readonly Stack<DelayedCall> spareCalls = [];

    internal RoutineRunner(Engine engine) => this.engine = engine;

    /// <summary>
    /// Stopped or finished routines still count until the next sweep.
    /// </summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = spare.Count > 0 ? spare.Pop() : new RoutineRun();
        r.Begin(owner, body);
        var handle = new Routine(r);
        if (owner.IsDestroyed || owner.GameObject.IsDestroyed || owner.GameObject.IsTemplate)
        {
            r.IsRunning = false;
            Retire(r);
            return handle;
        }
        routines.Add(r);
        Step(r);
        return handle;
    }

    /// <summary>
    /// Records for <paramref name="count"/> routines at once (and delayed calls for half as many) made now, with room to
    /// keep them when they end: a scene load calls it, so the busiest moment of play starts routines making nothing.
    /// </summary>
    internal void MakeRoom(int count)
    {
        routines.EnsureCapacity(count);
        spare.EnsureCapacity(count);
        spareCalls.EnsureCapacity(count);
        while (spare.Count + routines.Count < count) spare.Push(new RoutineRun());
        while (spareCalls.Count < count / 2) spareCalls.Push(new DelayedCall());
    }

    /// <summary>Waits, then calls <paramref name="then"/> with the owner, as a routine of the owner's (stopped with its routines).</summary>
    internal Routine After(Component owner, WaitForSeconds wait, Action<Component> then)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Begin(owner, wait, then);
        return Start(owner, call);
    }

    // An ended record, and the delayed call it ran, serve the next routine.
    private void Retire(RoutineRun r)
    {
        if (r.Body is DelayedCall call)
        {
            call.End();
            spareCalls.Push(call);
        }
        r.End();
        spare.Push(r);
    }

    internal void Stop(Routine? r)
    {
        if (r?.Current is { } run) run.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner) routines[i].IsRunning = false;
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            // Owner is set on every listed record, since End runs only on records that are not
            // kept in the list.
            if (routines[i].Owner.GameObject == obj) routines[i].IsRunning = false;
        }
    }

    internal void ResumeAll()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.SteppedFrame == engine.Time.FrameCount) continue;
            if (!r.Owner.GameObject.ActiveInHierarchy && !r.Owner.GameObject.IsDestroyed) continue;
            if (IsWaiting(r)) continue;
            Step(r);
        }
        int w = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning)
            {
                routines[w++] = r;
                continue;
            }
            Retire(r);
        }
        routines.RemoveRange(w, routines.Count - w);
    }

    private bool IsWaiting(RoutineRun r)
    {
        switch (r.Waiting)
        {
            case null:
                return false;
            case WaitForSeconds:
                return engine.Time.Time < r.WakeTime;
            case WaitForSecondsRealtime:
                return engine.Time.RealtimeSinceStartup < r.WakeTime;
            case Task t:
                // A failed or cancelled task counts as completed too, and its exception is not
                // raised here.
                return !t.IsCompleted;
            case IRoutineWait w:
                return w.KeepWaiting;
            default:
                return false;
        }
    }

    private void Step(RoutineRun r)
    {
        r.SteppedFrame = engine.Time.FrameCount;
        while (r.IsRunning)
        {
            // Checked on each turn, as the body may have destroyed its owner before yielding a
            // nested routine.
            if (r.Owner.IsDestroyed || r.Owner.GameObject.IsDestroyed)
            {
                r.IsRunning = false;
                return;
            }
            var top = r.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // The routine ends either way; under the throwing setting the exception then leaves the frame.
                r.IsRunning = false;
                if (engine.Failures.Report(ex, ComponentStep.TimedRoutine, r.Owner.GameObject, r.Owner)) return;
                throw;
            }
            if (!more)
            {
                // The routine that yielded the nested one carries on in this same frame.
                r.Pop();
                if (r.Top is null)
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            r.Waiting = yielded;
            switch (yielded)
            {
                case WaitForSeconds w:
                    // At time 3 a wait of 0.5 gives 3.5; with 0.2 s frames it resumes at 3.6.
                    r.WakeTime = engine.Time.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    r.WakeTime = engine.Time.RealtimeSinceStartup + w.Seconds;
                    break;
            }
            return;
        }
    }
}
