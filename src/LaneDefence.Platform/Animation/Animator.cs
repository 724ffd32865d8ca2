namespace LaneDefence.Platform;

/// <summary>
/// Named triggers and boolean parameters, and the pose they give the object's picture (an offset, a turn and a
/// squash applied when drawing, never to the transform, so the game's positions and shapes stay put).
/// Motions run on scaled time.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> triggerAge = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggerCounts = new(StringComparer.Ordinal);
    private float loopTime;

    public List<AnimatorMotion> Motions { get; set; } = [];

    public float PoseX { get; private set; }
    public float PoseY { get; private set; }
    public float PoseRotation { get; private set; }
    public float PoseScaleX { get; private set; } = 1;
    public float PoseScaleY { get; private set; } = 1;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        triggerAge[name] = 0;
        triggerCounts[name] = TriggerCount(name) + 1;
    }

    /// <summary>How many times the trigger was fired; lets tests and effects see a one-off event.</summary>
    public int TriggerCount(string name) => triggerCounts.TryGetValue(name, out var n) ? n : 0;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        loopTime += dt;
        float x = 0, y = 0, rot = 0, sx = 0, sy = 0;
        for (int i = 0; i < Motions.Count; i++)
        {
            var m = Motions[i];
            float w;
            if (m.isTrigger)
            {
                if (!triggerAge.TryGetValue(m.parameter, out var age) || age >= m.duration) continue;
                age += dt;
                triggerAge[m.parameter] = age;
                w = MathF.Sin(MathF.Min(age / m.duration, 1f) * MathF.PI);
            }
            else
            {
                if (!GetBool(m.parameter) || m.duration <= 0) continue;
                w = MathF.Sin(loopTime / m.duration * MathF.Tau);
            }
            x += m.moveX * w;
            y += m.isTrigger ? m.moveY * w : m.moveY * MathF.Abs(w);
            rot += m.rotate * w;
            sx += m.scaleX * w;
            sy += m.scaleY * w;
        }
        PoseX = x;
        PoseY = y;
        PoseRotation = rot;
        PoseScaleX = 1 + sx;
        PoseScaleY = 1 + sy;
    }
}
