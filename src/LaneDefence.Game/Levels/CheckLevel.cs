using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// A level button's settings and the publishing of its level: the wave, crowd limit, winning death count,
/// background and character map the battle reads when it opens. The wave and the map come from the level table.
/// </summary>
public sealed class CheckLevel : Component
{
    public int index;
    public int levelType;
    public int maxEnemyIndex;
    public int targetEnemyIndex;
    public int[] characterMap = [];

    /// <summary>The button's press: publishes the level, then opens the battle.</summary>
    public void ClickEvet()
    {
        Publish();
        if (Engine.Scenes.Has(SceneNames.Battle)) Engine.Scenes.LoadScene(SceneNames.Battle);
    }

    /// <summary>Writes the level record: character map, crowd limit, target, level number, wave and background.</summary>
    public void Publish() => characterMap = LevelRecord.Publish(Log, index, levelType, maxEnemyIndex, targetEnemyIndex);
}
