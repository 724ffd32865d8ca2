/*
 * Makes a hidden finger sprite and, on a second object, the StuckHint that holds it, then hands
 * the hint the controller, the column count and the two battle roots.
 */
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>The first battles' hint for an empty lane: the tutorial's hand, its own copy, over the field.</summary>
public static class BattleHint
{
    public const string Name = "StuckHint";
    public const string HandName = "HintHand";

    public static StuckHint Build(Engine e, DragDropCannon controller)
    {
        ArgumentNullException.ThrowIfNull(e);
        var hand = e.CreateObject(HandName);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Sprite = ChooserArt.Finger;
        sprite.SortingOrder = 200;

        var hint = e.CreateObject(Name).AddComponent<StuckHint>();
        hint.hand = hand;
        hint.controller = controller;
        // Both roots are looked up by name, so they must be built first; a missing one leaves its
        // field null.
        hint.slots = e.Find(ObjectNames.SlotGrid)?.Transform;
        hint.columns = BattleLayout.Columns;
        hint.enemies = e.Find(ObjectNames.AllEnemies)?.Transform;
        hint.inSightX = BattleLayout.InSightX;
        hand.SetActive(false);
        return hint;
    }
}
