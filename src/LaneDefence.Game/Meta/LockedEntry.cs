using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// A chooser entry the level does not allow yet: its padlock carries the number of the level that opens it, and a tap
/// on it shows the chooser's note saying so ("4. bölümde").
/// </summary>
public sealed class LockedEntry : Component
{
    public int opensAt;
    public LockNote? note;

    public void Tell() => note?.Show(GameObject, opensAt);
}
