namespace LaneDefence.Platform;

/// <summary>
/// A small procedural motion an animator plays on its object's picture: while a boolean parameter is true (looping),
/// or once after a trigger. Offsets are in world units, rotation in degrees, scale as a factor added to 1.
/// A trigger motion waits <paramref name="Delay"/> seconds first; it swings out and back, or with
/// <paramref name="Settle"/> it starts at the full offset and eases back to rest with a small overshoot (an arrival).
/// </summary>
public sealed record AnimatorMotion(
    string Parameter,
    bool IsTrigger,
    float Duration,
    float MoveX = 0,
    float MoveY = 0,
    float Rotate = 0,
    float ScaleX = 0,
    float ScaleY = 0,
    float Delay = 0,
    bool Settle = false)
{
    /// <summary>The weight of a trigger motion <paramref name="age"/> seconds after its trigger.</summary>
    public float TriggerWeight(float age)
    {
        if (age < Delay) return Settle ? 1 : 0;
        float u = Duration <= 0 ? 1 : MathF.Min((age - Delay) / Duration, 1f);
        if (!Settle) return MathF.Sin(u * MathF.PI);
        // Ease-out with overshoot: progress passes 1 a little and comes back; the weight is what is left of the way.
        const float c1 = 1.70158f, c3 = c1 + 1;
        float v = u - 1;
        float progress = 1 + c3 * v * v * v + c1 * v * v;
        return 1 - progress;
    }

    /// <summary>Seconds from the trigger until the motion is over.</summary>
    public float TriggerLength => Delay + Duration;
}
