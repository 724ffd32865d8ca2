using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// Stand-in for the character chooser, to be replaced by it: makes sure a level is published, moves the first
/// seven cards the level allows into the panel, fills the purse as the chooser will (150 on level 1, else 50)
/// and starts time.
/// </summary>
public sealed class ProvisionalBattleStart : Component
{
    public const int MaxCards = 7;

    protected override void Awake()
    {
        if (EnemySpawner.thisLevel < 1 || EnemySpawner.enemyCounts is null) LevelPublisher.Publish(Engine, 1);
    }

    protected override void Start()
    {
        var controller = GetComponent<DragDropCannon>();
        var stock = Engine.Find(BattleCards.StockName) ?? FindInactiveStock();
        if (controller is null || controller.panel is null || stock is null) return;

        var picks = new List<Transform>();
        for (int i = 0; i < stock.Transform.ChildCount && picks.Count < MaxCards; i++)
        {
            if (i < CharacterChooser.characterIndex.Length && CharacterChooser.characterIndex[i] == 1) picks.Add(stock.Transform.GetChild(i));
        }
        foreach (var card in picks) card.SetParent(controller.panel.Transform, worldPositionStays: false);
        BattleCards.Arrange(controller.panel);

        float purse = EnemySpawner.thisLevel == 1 ? 150 : 50;
        controller.coin = purse;
        controller.targetCoin = purse;
        controller.CheckPanel();
        Time.TimeScale = 1;
    }

    private GameObject? FindInactiveStock()
    {
        var column = Engine.Find("CardColumn");
        return column?.Transform.Find(BattleCards.StockName)?.GameObject;
    }
}
