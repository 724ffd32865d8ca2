/*
 * Turns its transform 90 degrees a second; one subtraction wraps it, as a frame's step is small.
 */
namespace LaneDefence.Bench;

/// <summary>The bare twin of <see cref="Spinner"/>.</summary>
internal sealed class BareSpinner(BareTransform transform) : BareBehaviour(transform)
{
    public override void Update(float dt)
    {
        float r = Transform.LocalRotation + 90f * dt;
        Transform.LocalRotation = r >= 360f ? r - 360f : r;
    }
}
