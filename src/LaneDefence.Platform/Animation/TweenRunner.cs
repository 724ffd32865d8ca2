using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>Moves objects to a position over a time along a linear curve, then calls back.</summary>
public sealed class TweenRunner
{
    private sealed class Tween
    {
        public required Transform target;
        public Vector3 from;
        public Vector3 to;
        public float duration;
        public float elapsed;
        public bool realtime;
        public Action? onDone;
    }

    private readonly Engine engine;
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> finished = [];

    internal TweenRunner(Engine engine) => this.engine = engine;

    public int Count => tweens.Count;

    public void MoveTo(Transform target, Vector3 position, float seconds, Action? onDone = null, bool realtime = false)
    {
        tweens.RemoveAll(t => t.target == target);
        tweens.Add(new Tween { target = target, from = target.Position, to = position, duration = MathF.Max(seconds, 0), realtime = realtime, onDone = onDone });
    }

    internal void Advance()
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.target.GameObject.IsDestroyed)
            {
                tweens.RemoveAt(i--);
                continue;
            }
            t.elapsed += t.realtime ? engine.Time.UnscaledDeltaTime : engine.Time.DeltaTime;
            float k = t.duration <= 0 ? 1 : MathF.Min(t.elapsed / t.duration, 1);
            t.target.Position = Vector3.Lerp(t.from, t.to, k);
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
                    finished[i].onDone?.Invoke();
                }
                catch (Exception ex) when (engine.Failures.Report(ex, ComponentStep.TweenCallback, finished[i].target.GameObject))
                {
                }
            }
        }
        finally
        {
            finished.Clear();
        }
    }

    internal void DropDestroyedTargets() => tweens.RemoveAll(static t => t.target.GameObject.IsDestroyed);
}
