/*
 * Drops a card's item on a slot and checks which tutorial steps are asked for, whether the money
 * box card's collider gets switched on, and what the purchase costs. A TutorialProbe on the
 * tutorial manager object records the steps; in the case without a tutorial neither object exists.
 */
using LaneDefence.Platform;
using LaneDefence.Game.Tests.Fixtures;

namespace LaneDefence.Game.Tests.Battle;

public sealed class TutorialHookTests
{
    [Theory]
    [InlineData("tamo", true, new[] { 1 }, true)]
    [InlineData("kumbara", true, new[] { 3 }, false)]
    [InlineData("pati", true, new int[0], false)]
    [InlineData("tamo", false, new int[0], false)]
    public void Placing_a_tutorial_card_item_asks_for_its_step_when_the_tutorial_runs(string id, bool withTutorial, int[] steps, bool moneyBoxCardOn)
    {
        var f = new BattleFixture();
        var card = f.AddCard(id, 50, 5, f.CharacterTemplate());
        var moneyBoxCard = f.Engine.CreateObject(ObjectNames.SpawnerKumbara).AddComponent<BoxCollider2D>();
        // Starts switched off, so finding it on at the end can only come from the drop.
        moneyBoxCard.Enabled = false;
        TutorialProbe? probe = null;
        if (withTutorial) probe = f.Engine.CreateObject(ObjectNames.TutorialManager).AddComponent<TutorialProbe>();
        f.SetCoins(150);
        f.Step();

        f.DropFrom(card, BattleFixture.SlotPosition(0));
        f.StepSeconds(0.3f);

        Assert.Equal(steps, probe?.Shown.ToArray() ?? []);
        Assert.Equal(moneyBoxCardOn, moneyBoxCard.Enabled);
        // The price is paid with or without a tutorial: 150 coins less 50 leaves 100.
        Assert.Equal(100, f.Controller.targetCoin);
    }
}
