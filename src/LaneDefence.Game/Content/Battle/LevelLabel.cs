using System.Globalization;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>Shows the published level's number, "Bölüm 5", on the label it sits on.</summary>
public sealed class LevelLabel : Component
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is not null && EnemySpawner.thisLevel > 0) text.Value = "Bölüm " + EnemySpawner.thisLevel.ToString(CultureInfo.InvariantCulture);
    }
}
