using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Battle;

/// <summary>A press on a battle card that cannot be picked is answered: the card shakes, and the coin counter too when coins are short.</summary>
public sealed class CardRefusalTests
{
    [Fact]
    public void A_card_the_coins_do_not_cover_shakes_with_the_coin_counter_and_makes_nothing()
    {
        var battle = new RealBattle(10, returning: true);
        battle.Driver.Step(2);
        var view = new ChooserView(battle);
        view.TapEntry(4);
        view.TapEntry(0);
        view.TapPlay();
        battle.Driver.Step(2);
        var panel = battle.Engine.Find(BattleCards.PanelName)!.Transform;
        var dear = panel.GetChild(0).GameObject;
        var cheap = panel.GetChild(1).GameObject;
        Assert.Equal("virakli", dear.GetComponent<Spawner>()!.id);
        var counter = view.Controller.coinText!.Transform.Parent!.GameObject.GetComponent<CardWiggle>()!;

        battle.Driver.PointerDownAtWorld(dear.Transform.Position);
        battle.Driver.Step();
        Assert.True(dear.GetComponent<CardWiggle>()!.IsWiggling);
        Assert.True(counter.IsWiggling);
        Assert.Null(view.Controller.currentObject);
        battle.Driver.PointerUp();
        battle.Driver.StepSeconds(1);
        Assert.False(counter.IsWiggling);

        // A card the coins pay for is picked up, not shaken.
        battle.Driver.PointerDownAtWorld(cheap.Transform.Position);
        battle.Driver.Step();
        Assert.False(cheap.GetComponent<CardWiggle>()!.IsWiggling);
        Assert.False(counter.IsWiggling);
        Assert.NotNull(view.Controller.currentObject);
    }
}
