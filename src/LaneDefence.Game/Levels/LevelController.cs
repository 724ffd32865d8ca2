using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>A component of the level select screen that does nothing: the buttons check themselves.</summary>
public sealed class LevelController : Component
{
    public void CheckButtons() { }

    protected override void Update() { }
}
