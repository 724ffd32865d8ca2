using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// The result panels' second button: "Tekrar Dene" plays the same level again and "Sonraki Bölüm" the next one, each by
/// publishing its level and opening the battle behind the loading overlay, as a level button does.
/// </summary>
public sealed class NextMatch : Component
{
    public SceneLoader? loader;

    /// <summary>Whether a level follows the published one.</summary>
    public static bool HasNextLevel => EnemySpawner.thisLevel >= 1 && EnemySpawner.thisLevel < LevelTable.Count;

    public void Retry() => Open(EnemySpawner.thisLevel);

    public void NextLevel() => Open(EnemySpawner.thisLevel + 1);

    private void Open(int level)
    {
        if (LevelTable.For(level) is not { } row || loader is null) return;
        LevelRecord.Publish(Log, row);
        loader.openScene(SceneNames.Battle);
    }
}
