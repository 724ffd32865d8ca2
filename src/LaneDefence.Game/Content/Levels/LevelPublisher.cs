using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Levels;

/// <summary>Publishes a level's record the way its level button does, without opening the battle.</summary>
public static class LevelPublisher
{
    public static void Publish(Engine engine, int level)
    {
        var settings = LevelTable.For(level) ?? LevelTable.All[0];
        var holder = engine.CreateTemplate("LevelButton" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var button = holder.AddComponent<CheckLevel>();
        button.index = level;
        button.levelType = settings.levelType;
        button.maxEnemyIndex = settings.maxEnemyIndex;
        button.targetEnemyIndex = settings.targetEnemyIndex;
        button.Publish();
    }
}
