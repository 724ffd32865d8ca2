using LaneDefence.Platform;

namespace LaneDefence.Game.Tutorial;

/// <summary>Marks the tutorial's pointing hand; <see cref="effector"/> is its fingertip.</summary>
public sealed class Finger : Component
{
    public Transform? effector;
}
