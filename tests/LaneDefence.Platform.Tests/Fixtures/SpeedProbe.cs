namespace LaneDefence.Platform.Tests;

/// <summary>Records the value of a field as its creation and first-run steps see it.</summary>
internal sealed class SpeedProbe : Component
{
    public int speed;
    public int speedAtAwake = -1;
    public int speedAtStart = -1;
    public int awakeFrame = -1;

    protected internal override void Awake()
    {
        speedAtAwake = speed;
        awakeFrame = Time.FrameCount;
    }

    protected internal override void Start() => speedAtStart = speed;
}
