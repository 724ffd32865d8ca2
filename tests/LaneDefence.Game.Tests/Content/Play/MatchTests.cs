using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>Whole matches on the real battle scene, played through the pointer by the automatic player.</summary>
public sealed class MatchTests
{
    private const int TenMinutes = 60 * 60 * 10;

    [Fact]
    public void Level1IsWonByPlacingCharactersAndLostWithout()
    {
        var win = new RealBattle(level: 1);
        var player = new ScriptedPlayer(win.Driver);
        player.PlayUntilOver(TenMinutes);
        Assert.True(player.Won, "the automatic player should win level 1");
        Assert.Equal(EnemySpawner.targetEnemyCount, win.Engine.Find("EnemySpawner")!.GetComponent<EnemySpawner>()!.destroyedEnemy);
        Assert.Equal(1, win.Engine.Settings.GetInt("Level"));
        Assert.Empty(win.Problems);

        var lose = new RealBattle(level: 1);
        var idle = new ScriptedPlayer(lose.Driver) { PlaceCards = false };
        idle.PlayUntilOver(TenMinutes);
        Assert.True(idle.Lost, "with nothing placed the monsters should get through");
        Assert.False(lose.Engine.Settings.HasKey("Level"));
        Assert.Empty(lose.Problems);
    }

    [Fact]
    public void EveryItemIsUsedInAMatchWithoutAnError()
    {
        // The player picks the seven allowed entries in the chooser: a thrower and all six items.
        var battle = new RealBattle(level: 16, returning: true, beforeLoad: () =>
        {
            var map = new int[CharacterChooser.characterIndex.Count];
            foreach (int entry in new[] { 0, 10, 11, 12, 13, 14, 15 }) map[entry] = 1;
            LevelRecord.Publish(LevelRecord.Current with { characterIndex = map });
        });
        var player = new ScriptedPlayer(battle.Driver);
        for (int i = 0; i < 3000 && battle.ChooserPanel is not null; i++) player.Step();
        Assert.Null(battle.ChooserPanel);
        // A full purse, so every card gets its turn before the monsters break through.
        var controller = battle.Engine.Find("Main Camera")!.GetComponent<DragDropCannon>()!;
        controller.targetCoin = 3000;
        controller.CheckPanel();
        var cards = battle.Engine.Find("CardPanel")!.GetComponentsOf<Spawner>();
        var charged = new HashSet<string>();
        var wasReady = cards.ToDictionary(c => c.id, c => c.isActive);
        for (int frame = 0; frame < TenMinutes && !player.IsOver; frame++)
        {
            player.Step();
            // A card is charged only when its item takes effect, and a charge starts its cool-down.
            foreach (var card in cards)
            {
                if (wasReady[card.id] && !card.isActive) charged.Add(card.id);
                wasReady[card.id] = card.isActive;
            }
        }
        Assert.True(player.IsOver);
        Assert.Equal(["balgolu", "bomba", "cikartma", "guc", "kumbara", "tamo", "tuzak"], charged.Order(StringComparer.Ordinal));
        Assert.Empty(battle.Problems);
    }
}
