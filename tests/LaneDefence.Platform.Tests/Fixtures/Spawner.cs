namespace LaneDefence.Platform.Tests;

/// <summary>Copies a template from its frame step once and writes a field right after the copy call.</summary>
internal sealed class Spawner : Component
{
    public GameObject? template;
    public int speedToWrite;
    public SpeedProbe? spawned;
    public bool awakeRanInsideCall;

    protected internal override void Update()
    {
        if (template is null || spawned is not null) return;
        var copy = Instantiate(template);
        spawned = copy.GetComponent<SpeedProbe>();
        awakeRanInsideCall = spawned is not null && spawned.awakeFrame == Time.FrameCount;
        spawned!.speed = speedToWrite;
    }
}
