namespace LaneDefence.Platform.Tests;

/// <summary>Asks for a scene load from its frame step on a chosen frame.</summary>
internal sealed class SceneSwitcher : Component
{
    public string scene = "";
    public int onFrame = 1;

    protected internal override void Update()
    {
        if (Time.FrameCount == onFrame) Engine.Scenes.LoadScene(scene);
    }
}
