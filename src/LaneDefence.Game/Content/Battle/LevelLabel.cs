using System.Globalization;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>Shows the published level's number, "Bölüm 5", on the label it sits on.</summary>
public sealed class LevelLabel : Component
{
    // At the load, so the first frame does not make the text.
    protected override void Awake()
    {
        var text = GetComponent<Text>();
        if (text is not null && EnemySpawner.thisLevel > 0) text.Value = "Bölüm " + EnemySpawner.thisLevel.ToString(CultureInfo.InvariantCulture);
    }
}
