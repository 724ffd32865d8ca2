using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>On the win panel: when the last level is won, the level select is told to celebrate the next time it opens.</summary>
public sealed class LastLevelWin : Component
{
    // The panel's first showing is the win itself; its first-run step waits for it.
    protected override void Start()
    {
        if (EnemySpawner.thisLevel >= LevelTable.Count) LevelRecord.PublishCelebration(true);
    }
}
