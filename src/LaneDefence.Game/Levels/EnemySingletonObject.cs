using LaneDefence.Game.Shell;

namespace LaneDefence.Game.Levels;

/// <summary>Registers itself through its singleton base; it has no behaviour of its own.</summary>
public sealed class EnemySingletonObject : EnemySingleton<EnemySingletonObject>;
