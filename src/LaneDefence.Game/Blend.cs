using System.Numerics;

namespace LaneDefence.Game;

/// <summary>The blends the components share: linear interpolation with the factor clamped to 1, capped moves, and the pop's ease.</summary>
internal static class Blend
{
    public static Vector3 Toward(Vector3 from, Vector3 to, float factor) => Vector3.Lerp(from, to, Math.Clamp(factor, 0f, 1f));

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0) return to;
        return from + d / length * maxStep;
    }

    /// <summary>Jumps to the target when either end is not a finite number (Sign would throw on NaN).</summary>
    public static float MoveTowards(float from, float to, float maxStep) =>
        !float.IsFinite(to - from) || MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Ease out with a small overshoot: from 0 at <paramref name="u"/> = 0 a little past 1, and back to 1 at u = 1 (a pop, a landing).</summary>
    public static float BackOut(float u)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        float v = u - 1;
        return 1 + c3 * v * v * v + c1 * v * v;
    }
}
