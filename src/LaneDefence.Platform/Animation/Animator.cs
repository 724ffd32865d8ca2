namespace LaneDefence.Platform;

/// <summary>
/// Named triggers and boolean parameters, and the pose they give the object's picture (an offset, a turn and a
/// squash applied when drawing, never to the transform, so the game's positions and shapes stay put).
/// Motions run on scaled time.
/// </summary>
public sealed class Animator : Component
{
    // Room for a few names from the start (copies keep it), so the first trigger or switch in play makes nothing.
    private const int NameRoom = 4;
    private readonly Dictionary<string, bool> bools = new(NameRoom, StringComparer.Ordinal);
    // Trigger ages in parallel lists, so a frame advances each once without allocating.
    private readonly List<string> triggerNames = new(NameRoom);
    private readonly List<float> triggerAges = new(NameRoom);
    private readonly Dictionary<string, int> triggerCounts = new(NameRoom, StringComparer.Ordinal);
    private float loopTime;

    public List<AnimatorMotion> Motions { get; set; } = [];

    public float PoseX { get; private set; }
    public float PoseY { get; private set; }
    public float PoseRotation { get; private set; }
    public float PoseScaleX { get; private set; } = 1;
    public float PoseScaleY { get; private set; } = 1;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>
    /// Fires a trigger here and on the animators of every object below, so one trigger plays a whole group's motion
    /// (each part with its own motions and delays).
    /// </summary>
    public void SetTrigger(string name)
    {
        Fire(name);
        FireBelow(Transform, name);
    }

    /// <summary>How many times the trigger was fired; lets tests and effects see a one-off event.</summary>
    public int TriggerCount(string name) => triggerCounts.TryGetValue(name, out var n) ? n : 0;

    private void Fire(string name)
    {
        int i = triggerNames.IndexOf(name);
        if (i < 0)
        {
            triggerNames.Add(name);
            triggerAges.Add(0);
        }
        else
        {
            triggerAges[i] = 0;
        }
        triggerCounts[name] = TriggerCount(name) + 1;
    }

    private static void FireBelow(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.GameObject.GetComponent<Animator>()?.Fire(name);
            FireBelow(child, name);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        loopTime += dt;
        for (int i = 0; i < triggerAges.Count; i++) triggerAges[i] += dt;
        float x = 0, y = 0, rot = 0, sx = 0, sy = 0;
        for (int i = 0; i < Motions.Count; i++)
        {
            var m = Motions[i];
            float w;
            if (m.IsTrigger)
            {
                int at = triggerNames.IndexOf(m.Parameter);
                if (at < 0) continue;
                // Ages start at 0 on the frame the trigger fires, then count this frame's time.
                float age = triggerAges[at] - dt;
                if (age >= m.TriggerLength) continue;
                w = m.TriggerWeight(age + dt);
            }
            else
            {
                if (!GetBool(m.Parameter) || m.Duration <= 0) continue;
                w = MathF.Sin(loopTime / m.Duration * MathF.Tau);
            }
            x += m.MoveX * w;
            y += m.IsTrigger ? m.MoveY * w : m.MoveY * MathF.Abs(w);
            rot += m.Rotate * w;
            sx += m.ScaleX * w;
            sy += m.ScaleY * w;
        }
        PoseX = x;
        PoseY = y;
        PoseRotation = rot;
        PoseScaleX = 1 + sx;
        PoseScaleY = 1 + sy;
    }
}
