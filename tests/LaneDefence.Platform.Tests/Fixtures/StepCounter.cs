namespace LaneDefence.Platform.Tests;

/// <summary>Counts physics and frame steps and keeps the last times they saw.</summary>
internal sealed class StepCounter : Component
{
    public int fixedSteps;
    public int frames;
    public float fixedDelta;
    public float frameDelta;
    public float unscaledDelta;

    protected internal override void FixedUpdate()
    {
        fixedSteps++;
        fixedDelta = Time.DeltaTime;
    }

    protected internal override void Update()
    {
        frames++;
        frameDelta = Time.DeltaTime;
        unscaledDelta = Time.UnscaledDeltaTime;
    }
}
