using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// The store screen's controller, on its "Main Camera": the visit's balance (100 coins on every visit, never
/// stored), the refresh of each character and of every button, and the way back to the menu.
/// </summary>
public sealed class StoreController : Component
{
    /// <summary>Holds the store's characters, one child each.</summary>
    public Transform? innerPanel;
    /// <summary>True only during the creation step, so the buttons are bound exactly once.</summary>
    public bool initFlag;
    /// <summary>The visit's balance.</summary>
    public int playerCoin;
    public Text? playerCoinText;
    /// <summary>The visit's coins shown as a gift; while they fly, the label counts up to the balance.</summary>
    public StoreGift? gift;

    private ShownNumber shownCoins;

    protected override void Awake()
    {
        playerCoin = Economy.StoreVisitCoins;
        initFlag = true;
        CheckAllUnits();
        initFlag = false;
    }

    protected override void FixedUpdate() => shownCoins.ShowInt(playerCoinText, gift is null ? playerCoin : gift.ShownBalance(playerCoin));

    /// <summary>Opens the main menu at once.</summary>
    public void Back() => Engine.Scenes.LoadScene(SceneNames.Menu);

    /// <summary>Reads one character's stored values and sets its buttons, labels and prices from them.</summary>
    public void CheckUnit(StoreUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var settings = Engine.Settings;
        int hp = settings.GetInt(SettingsKeys.UnitHp(unit.unitName));
        float rate = StoredRate.Read(settings, unit.unitName);

        unit.ShowPrices();
        // A zero shown value takes the stored one at once, so the first display does not count up from 0.
        if (unit.currentHp == 0) unit.currentHp = hp;
        unit.targetHp = hp;
        var hpButton = StoreUnit.UpgradeButton(unit.HealthRow);
        if (initFlag) hpButton?.OnClick.AddListener(unit.UpgadeHP);
        Offer(hpButton, StoreUnit.ButtonLabel(unit.HealthRow), hp < unit.maxHp);

        if (unit.currentRate == 0) unit.currentRate = rate;
        unit.targetRate = rate;
        var rateButton = StoreUnit.UpgradeButton(unit.IntervalRow);
        if (initFlag) rateButton?.OnClick.AddListener(unit.UpgrateRATE);
        Offer(rateButton, StoreUnit.ButtonLabel(unit.IntervalRow), rate > unit.maxRate);

        unit.SetPrices();
    }

    /// <summary>Enables each button the balance pays for whose stat is not at its top yet.</summary>
    public void CheckButtons()
    {
        if (innerPanel is null) return;
        for (int i = 0; i < innerPanel.ChildCount; i++)
        {
            var unit = innerPanel.GetChild(i).GameObject.GetComponent<StoreUnit>();
            if (unit is null) continue;
            var hpButton = StoreUnit.UpgradeButton(unit.HealthRow);
            if (hpButton is not null) hpButton.Interactable = playerCoin >= unit.priceHP && unit.targetHp < unit.maxHp;
            var rateButton = StoreUnit.UpgradeButton(unit.IntervalRow);
            if (rateButton is not null) rateButton.Interactable = playerCoin >= unit.priceRATE && unit.targetRate > unit.maxRate;
        }
    }

    /// <summary>Every character of the panel in order, then every button.</summary>
    internal void CheckAllUnits()
    {
        if (innerPanel is not null)
        {
            for (int i = 0; i < innerPanel.ChildCount; i++)
            {
                var unit = innerPanel.GetChild(i).GameObject.GetComponent<StoreUnit>();
                if (unit is not null) CheckUnit(unit);
            }
        }
        CheckButtons();
    }

    private static void Offer(Button? button, Text? label, bool open)
    {
        if (button is not null) button.Interactable = open;
        if (label is not null) label.Value = open ? StoreTexts.Upgrade : StoreTexts.Maximum;
    }
}
