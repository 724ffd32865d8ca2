namespace LaneDefence.Platform.Tests;

/// <summary>Destroys a target object or component from its frame step on a chosen frame, and notes it.</summary>
internal sealed class Destroyer : Component
{
    public GameObject? targetObject;
    public Component? targetComponent;
    public int onFrame = 1;

    protected internal override void Update()
    {
        if (Time.FrameCount != onFrame) return;
        Journal.Of(Engine).Add($"{GameObject.Name}.Destroys");
        if (targetObject is not null) Destroy(targetObject);
        if (targetComponent is not null) Destroy(targetComponent);
    }
}
