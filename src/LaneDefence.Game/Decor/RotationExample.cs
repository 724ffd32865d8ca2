using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Decor;

/// <summary>
/// Carries its object along an arc from <see cref="sunrise"/> to <see cref="sunset"/> over <see cref="journeyTime"/>
/// seconds of game time, the way the sun crosses the sky; the arc's centre lies <see cref="marginY"/> below the
/// midpoint of the two. Space starts the scene again.
/// </summary>
public sealed class RotationExample : Component
{
    public Transform? sunrise;
    public Transform? sunset;
    public float journeyTime = 1.0f;
    public float startTime;
    public float marginY;

    protected override void Start() => startTime = Time.Time;

    protected override void Update()
    {
        if (sunrise is not null && sunset is not null)
        {
            var from = sunrise.Position;
            var to = sunset.Position;
            var centre = (from + to) * 0.5f - new Vector3(0, marginY, 0);
            float f = (Time.Time - startTime) / journeyTime;
            Transform.Position = Slerp(from - centre, to - centre, f) + centre;
            Log.Debug(string.Empty, f);
        }
        if (Input.GetKeyDown(Key.Space) && Engine.Scenes.ActiveBuildIndex >= 0) Engine.Scenes.LoadScene(Engine.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// Turns <paramref name="a"/>'s direction toward <paramref name="b"/>'s through the angle between them by
    /// <paramref name="t"/> (clamped to 0…1), with the length blended linearly. Opposite directions turn through +y.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var across = nb - na * dot;
        if (across.LengthSquared() < 1e-10f)
        {
            if (dot > 0) return na * float.Lerp(la, lb, t);
            // Opposite ends: any perpendicular is as near; the sky is up.
            across = MathF.Abs(na.Y) < 0.999f ? new Vector3(0, 1, 0) - na * na.Y : new Vector3(1, 0, 0) - na * na.X;
        }
        across = Vector3.Normalize(across);
        float angle = MathF.Acos(dot) * t;
        return (na * MathF.Cos(angle) + across * MathF.Sin(angle)) * float.Lerp(la, lb, t);
    }
}
