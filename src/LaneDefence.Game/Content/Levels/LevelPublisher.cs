using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Levels;

/// <summary>Publishes a level from its table row, the way its level button does, without opening the battle.</summary>
public static class LevelPublisher
{
    /// <summary>Publishes level <paramref name="level"/> (1–<see cref="LevelTable.Count"/>); any other number is a caller's mistake.</summary>
    public static void Publish(Engine engine, int level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = LevelTable.For(level)
            ?? throw new ArgumentOutOfRangeException(nameof(level), level, $"Levels are 1 to {LevelTable.Count}.");
        LevelRecord.Publish(engine.Log, settings);
    }
}
