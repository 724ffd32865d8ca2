/*
 * Steps every running move once per Advance call and reports arrivals afterwards. MoveTo adds a
 * tween starting from the target's current position; Advance adds the frame's time to it, places
 * the target and, on arrival, shifts the tween to a second list. That list's callbacks run only
 * when the pass is over, in the order the moves were added.
 */
using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>Moves objects to a position over a time along a linear curve, then calls back.</summary>
public sealed class TweenRunner
{
    private sealed class Tween
    {
        public required Transform Target;
        public Vector3 From;
        public Vector3 To;
        public float Duration;
        public float Elapsed;
        public bool Realtime;
        public Action? OnDone;
    }

    private readonly Engine engine;
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> finished = [];

    internal TweenRunner(Engine engine) => this.engine = engine;

    public int Count => tweens.Count;

    public void MoveTo(Transform target, Vector3 position, float seconds, Action? onDone = null, bool realtime = false)
    {
        // A target has one move at a time: the new one takes over from wherever the old one had
        // got to, and the old callback is not called.
        tweens.RemoveAll(t => t.Target == target);
        tweens.Add(new Tween { Target = target, From = target.Position, To = position, Duration = MathF.Max(seconds, 0), Realtime = realtime, OnDone = onDone });
    }

    internal void Advance()
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Target.GameObject.IsDestroyed)
            {
                // Dropped without its callback. Stepping i back makes the loop visit the tween
                // that slid into this slot.
                tweens.RemoveAt(i--);
                continue;
            }
            // Unscaled time keeps a realtime move going while the time scale is 0.
            t.Elapsed += t.Realtime ? engine.Time.UnscaledDeltaTime : engine.Time.DeltaTime;
            // A zero duration lands on the first pass without dividing by zero; 0.5 s into a 2 s
            // move gives 0.25.
            float k = t.Duration <= 0 ? 1 : MathF.Min(t.Elapsed / t.Duration, 1);
            t.Target.Position = Vector3.Lerp(t.From, t.To, k);
            if (k >= 1)
            {
                tweens.RemoveAt(i--);
                finished.Add(t);
            }
        }
        // Call back after the pass: a move started there begins next frame, and the pass never loses its place.
        try
        {
            for (int i = 0; i < finished.Count; i++)
            {
                try
                {
                    finished[i].OnDone?.Invoke();
                }
                catch (Exception ex) when (engine.Failures.Report(ex, ComponentStep.TweenCallback, finished[i].Target.GameObject))
                {
                }
            }
        }
        finally
        {
            // Runs even when Report returns false and the exception leaves, so the next pass does
            // not repeat these callbacks.
            finished.Clear();
        }
    }

    internal void DropDestroyedTargets() => tweens.RemoveAll(static t => t.Target.GameObject.IsDestroyed);
}
