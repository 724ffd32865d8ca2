using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>Turns its object a quarter turn a second.</summary>
internal sealed class Spinner : Component
{
    protected override void Update()
    {
        float r = Transform.LocalRotation + 90f * Time.DeltaTime;
        Transform.LocalRotation = r >= 360f ? r - 360f : r;
    }
}
