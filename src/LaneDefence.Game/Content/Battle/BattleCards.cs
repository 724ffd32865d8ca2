/*
 * Builds the battle's card column and fills its hidden stock with one card per chooser entry.
 * Build makes the column, its scrolling panel and the stock, gives panel and scroll view to the
 * drag controller, and returns the stock. BuildCard then assembles the picture, collider,
 * overlays, price and spawner of a single card from its table entry. The panel starts empty: cards
 * are meant to move there from the stock, where the panel's StackLayout spaces them.
 */
using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// The card column (a world-space scroll view whose cards the pointer hits by world point) and the sixteen cards,
/// kept in an inactive stock until the match moves the chosen ones into the panel.
/// </summary>
public static class BattleCards
{
    public const string StockName = "CardStock";
    public const string PanelName = "CardPanel";

    /// <summary>Builds the column and its cards; returns the stock the chooser takes the chosen cards from.</summary>
    public static GameObject Build(Engine e, DragDropCannon controller)
    {
        // Height and centre both come from the column's top and bottom, so the layout constants
        // are the only place to change its extent.
        float columnHeight = BattleLayout.CardColumnTop - BattleLayout.CardColumnBottom;
        var column = e.CreateObject("CardColumn");
        column.Transform.Position = new Vector3(BattleLayout.CardColumnX, (BattleLayout.CardColumnTop + BattleLayout.CardColumnBottom) / 2, 0);
        column.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        column.GetComponent<Canvas>()!.SortingOrder = 20;
        column.AddComponent<RectTransform>().SizeDelta = new Vector2(BattleLayout.CardSize.X + 0.3f, columnHeight);
        var back = column.AddComponent<Image>();
        back.Color = new Color(0.22f, 0.16f, 0.10f, 0.55f);
        back.CornerRadius = 0.12f;
        // The backing is only decoration and takes no pointer hits itself.
        back.RaycastTarget = false;

        var panel = e.CreateObject(PanelName, column.Transform);
        // The panel's origin lies half a card step under the column's top, so a card placed on it
        // fills the first slot instead of sticking out above. With one step per card, card k is
        // centred at top - (k + 0.5) × CardStep.
        panel.Transform.Position = new Vector3(BattleLayout.CardColumnX, BattleLayout.CardColumnTop - BattleLayout.CardStep / 2, 0);
        var scroll = column.AddComponent<ScrollRect>();
        scroll.Content = panel.Transform;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;

        // The chosen cards stand top to bottom in the order they were picked.
        var stack = panel.AddComponent<StackLayout>();
        // Negative because y grows upward in the world and the stack runs down.
        stack.Step = new Vector3(0, -BattleLayout.CardStep, 0);
        controller.panel = panel;
        controller.scrollPanel = scroll;

        var stock = e.CreateObject(StockName, column.Transform);
        // Switched off before the cards are made, so they are built under an inactive parent from
        // the start.
        stock.SetActive(false);
        foreach (var entry in ChooserEntries.All) BuildCard(e, entry, stock.Transform);
        return stock;
    }

    private static void BuildCard(Engine e, ChooserEntry entry, Transform parent)
    {
        var card = e.CreateObject(CardName(entry), parent);
        // Puts the card on the layer named for cards, looked up by name, so the layer must be
        // registered under LayerNames.Card before Build runs.
        card.Layer = e.Layers.NameToLayer(LayerNames.Card);
        card.AddComponent<RectTransform>().SizeDelta = BattleLayout.CardSize;
        var fill = card.AddComponent<Image>();
        fill.Sprite = CardArt.Card(entry.entry);
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.UnfilledTint = new Color(0.42f, 0.42f, 0.5f, 1f);
        card.AddComponent<BoxCollider2D>().Size = BattleLayout.CardSize;
        card.AddComponent<CardWiggle>();

        var overlay = e.CreateObject("CostOverlay", card.Transform);
        overlay.AddComponent<RectTransform>().SizeDelta = BattleLayout.CardSize;
        overlay.AddComponent<Image>().Sprite = CardArt.CostOverlay;
        // Starts hidden, like the padlock below; nothing in this method shows either one, so a new
        // card looks plain until other code switches them on.
        overlay.SetActive(false);

        var padlock = e.CreateObject("Padlock", card.Transform);
        padlock.AddComponent<RectTransform>().SizeDelta = BattleLayout.CardSize;
        padlock.AddComponent<Image>().Sprite = ChooserArt.LockCover;
        padlock.SetActive(false);
        card.AddComponent<WaitingCard>().padlock = padlock;

        var tag = e.CreateObject("PriceTag", card.Transform);
        tag.Transform.LocalPosition = new Vector3(0.38f, -0.5f, 0);
        tag.AddComponent<RectTransform>().SizeDelta = new Vector2(0.95f, 0.42f);
        tag.AddComponent<Image>().Sprite = CardArt.PriceTag;
        var label = e.CreateObject("Price", tag.Transform);
        label.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(0.7f, 0.4f);
        var text = label.AddComponent<Text>();
        text.FontSize = 0.3f;
        text.Color = Color.FromHex(0x4A2B0F);
        text.Value = entry.price.ToString(CultureInfo.InvariantCulture);

        // Copies the entry's id, price and cooldown at build time; a later change to the table
        // does not reach cards already made.
        var spawner = card.AddComponent<Spawner>();
        spawner.id = entry.id;
        spawner.price = entry.price;
        spawner.countDown = entry.coolDown;
        spawner.fill = new Color(1, 1, 1, 1);
        spawner.free = new Color(0.6f, 0.6f, 0.6f, 1);
        // Comes last because the unit template is built with the card itself as an argument, by
        // then complete with its picture, collider and spawner.
        spawner.Item = UnitTemplates.Build(e, entry, card).Transform;
    }

    /// <summary>"Spawner_Kumbara" for the money box (the tutorial finds it by that name), "Spawner_" + id otherwise.</summary>
    public static string CardName(ChooserEntry entry) =>
        entry.id == "kumbara" ? ObjectNames.SpawnerKumbara : "Spawner_" + entry.id;
}
