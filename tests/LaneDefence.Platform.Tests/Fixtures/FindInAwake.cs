namespace LaneDefence.Platform.Tests;

/// <summary>Looks another object up by name in its creation step, as scene wiring does.</summary>
internal sealed class FindInAwake : Component
{
    public string lookFor = "";
    public GameObject? found;

    protected internal override void Awake()
    {
        found = Find(lookFor);
        Journal.Of(Engine).Add($"{GameObject.Name}.Awake");
    }

    protected internal override void Start() => Journal.Of(Engine).Add($"{GameObject.Name}.Start");
}
