namespace LaneDefence.Bench;

/// <summary>A hand-written behaviour with one virtual step, on a plain transform.</summary>
internal abstract class BareBehaviour(BareTransform transform)
{
    protected BareTransform Transform { get; } = transform;

    public abstract void Update(float dt);
}
