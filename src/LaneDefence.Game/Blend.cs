using System.Numerics;

namespace LaneDefence.Game;

/// <summary>The blends the components share: linear interpolation with the factor clamped to 1, and capped moves.</summary>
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
}
