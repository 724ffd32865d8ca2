using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// Shakes a card sideways for a moment when it is pressed but cannot be picked yet (short of coins or cooling
/// down), so a child's tap is answered instead of ignored. Runs on real time: the chooser and pause freeze play.
/// </summary>
public sealed class CardWiggle : Component
{
    public float amplitude = 0.2f;
    public float seconds = 0.45f;
    public float shakes = 3f;

    private float left;
    private Vector3 rest;

    public bool IsWiggling => left > 0;

    public void Play()
    {
        // A second press during a wiggle starts it again from the same resting place.
        if (left <= 0) rest = Transform.LocalPosition;
        left = seconds;
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0)
        {
            Transform.LocalPosition = rest;
            return;
        }
        float t = 1 - left / seconds;
        float offset = amplitude * (1 - t) * MathF.Sin(t * shakes * 2 * MathF.PI);
        Transform.LocalPosition = rest + new Vector3(offset, 0, 0);
    }
}
