namespace LaneDefence.Platform.Tests;

/// <summary>Copies a template from inside its own creation step, noting when its step begins and ends.</summary>
internal sealed class CopyInAwake : Component
{
    public GameObject? template;

    protected internal override void Awake()
    {
        Journal.Of(Engine).Add($"{GameObject.Name}.Awake");
        if (template is not null) Instantiate(template);
        Journal.Of(Engine).Add($"{GameObject.Name}.AwakeDone");
    }
}
