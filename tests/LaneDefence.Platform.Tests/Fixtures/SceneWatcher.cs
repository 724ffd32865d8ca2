namespace LaneDefence.Platform.Tests;

/// <summary>Notes in each frame step whether two named objects can be found.</summary>
internal sealed class SceneWatcher : Component
{
    public string oldName = "";
    public string newName = "";

    protected internal override void Update() =>
        Journal.Of(Engine).Add($"frame {Time.FrameCount}: old {Find(oldName) is not null}, new {Find(newName) is not null}");
}
