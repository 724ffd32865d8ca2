using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// One character of the store: its stored health and attack interval, the prices of their next upgrades and the
/// labels that glide to the stored values. Children by position: 0 the anchor of the upgrade effect; 1 the health
/// row and 2 the interval row, each with its value label as child 1 and its upgrade button as child 2 (the
/// button's label as its child 0, the price tag as its child 1 with the price label as the tag's child 1).
/// </summary>
public sealed class StoreUnit : Component
{
    public const int HpStep = 5;
    public const float RateStep = 0.5f;

    /// <summary>The prefix of the character's two settings keys: Unit1 to Unit4.</summary>
    public string unitName = "";
    /// <summary>The highest stored health.</summary>
    public int maxHp;
    /// <summary>The shortest stored attack interval, in seconds.</summary>
    public int maxRate;
    /// <summary>The health shown, counting toward <see cref="targetHp"/>.</summary>
    public int currentHp;
    /// <summary>The stored health.</summary>
    public int targetHp;
    /// <summary>The interval shown, gliding toward <see cref="targetRate"/>.</summary>
    public float currentRate;
    /// <summary>The stored interval.</summary>
    public float targetRate;
    /// <summary>The base price.</summary>
    public int priceIndex;
    /// <summary>The price of the next health upgrade.</summary>
    public int priceHP;
    /// <summary>The price of the next interval upgrade.</summary>
    public int priceRATE;

    private ShownNumber shownHp, shownHpPrice, shownRate, shownRatePrice;

    internal Transform? HealthRow => Transform.ChildOrNull(1);
    internal Transform? IntervalRow => Transform.ChildOrNull(2);

    protected override void Start()
    {
        if (!FirstRun.UnitDefaultsShare(Engine.Settings)) return;
        // The store read the keys in its creation step, before this first run stored the defaults: show them now.
        Find(ObjectNames.MainCamera)?.GetComponent<StoreController>()?.CheckAllUnits();
    }

    protected override void Update()
    {
        ShowPrices();
        if (currentHp < targetHp) currentHp++;
        else if (currentHp > targetHp) currentHp--;
        shownHp.ShowInt(ValueLabel(HealthRow), currentHp);

        currentRate = Blend.MoveTowards(currentRate, targetRate, Time.DeltaTime);
        shownRate.ShowInterval(ValueLabel(IntervalRow), currentRate);
    }

    /// <summary>Writes the eight store defaults, overwriting what is stored.</summary>
    public void ResetUnitDefaults() => FirstRun.ResetUnitDefaults(Engine.Settings);

    /// <summary>Recomputes both prices from the stored values; at a maximum the price tag goes away.</summary>
    public void SetPrices()
    {
        // Exact comparisons: the stored values move in whole steps of 5 and 0.5, which floats hold exactly.
        int d = maxHp - targetHp;
        if (d == 2 * HpStep) priceHP = priceIndex;
        else if (d == HpStep) priceHP = 2 * priceIndex;
        else if (d == 0)
        {
            priceHP = 3 * priceIndex;
            PriceTag(HealthRow)?.GameObject.SetActive(false);
        }

        float e = targetRate - maxRate;
        if (e == 0)
        {
            priceRATE = 3 * priceIndex;
            PriceTag(IntervalRow)?.GameObject.SetActive(false);
        }
        else if (e == RateStep) priceRATE = 2 * priceIndex;
        else if (e == 2 * RateStep) priceRATE = priceIndex;
    }

    /// <summary>Buys 5 more stored health for <see cref="priceHP"/> coins of the store's balance.</summary>
    public void UpgadeHP()
    {
        var store = Store();
        var settings = Engine.Settings;
        string key = SettingsKeys.UnitHp(unitName);
        int hp = settings.GetInt(key);
        // Only an enabled button calls this; anything else (a stat at its top, too few coins) is not a purchase.
        if (store is null || hp >= maxHp || store.playerCoin < priceHP) return;
        Celebrate();
        Log.Debug("Upgrade HP- ", GameObject.Name);
        settings.SetInt(key, hp + HpStep);
        store.playerCoin -= priceHP;
        store.CheckUnit(this);
        SetPrices();
        store.CheckButtons();
    }

    /// <summary>Buys an attack interval 0.5 s shorter for <see cref="priceRATE"/> coins of the store's balance.</summary>
    public void UpgrateRATE()
    {
        var store = Store();
        var settings = Engine.Settings;
        string key = SettingsKeys.UnitRate(unitName);
        float rate = StoredRate.Read(settings, unitName);
        if (store is null || rate <= maxRate || store.playerCoin < priceRATE) return;
        Celebrate();
        Log.Debug("Upgrade RATE- ", GameObject.Name);
        settings.SetFloat(key, rate - RateStep);
        store.playerCoin -= priceRATE;
        store.CheckUnit(this);
        SetPrices();
        store.CheckButtons();
    }

    /// <summary>Puts both prices on their tags at once.</summary>
    internal void ShowPrices()
    {
        shownHpPrice.ShowInt(PriceLabel(HealthRow), priceHP);
        shownRatePrice.ShowInt(PriceLabel(IntervalRow), priceRATE);
    }

    internal static Button? UpgradeButton(Transform? row) => row?.ChildOrNull(2)?.GameObject.GetComponent<Button>();
    internal static Text? ButtonLabel(Transform? row) => row?.ChildOrNull(2)?.ChildOrNull(0)?.GameObject.GetComponent<Text>();
    private static Text? ValueLabel(Transform? row) => row?.ChildOrNull(1)?.GameObject.GetComponent<Text>();
    private static Transform? PriceTag(Transform? row) => row?.ChildOrNull(2)?.ChildOrNull(1);
    private static Text? PriceLabel(Transform? row) => PriceTag(row)?.ChildOrNull(1)?.GameObject.GetComponent<Text>();

    private StoreController? Store() => Find(ObjectNames.MainCamera)?.GetComponent<StoreController>();

    private void Celebrate()
    {
        var effect = Engine.Resources.Load(ResourcePaths.Upgrade);
        if (effect is null) return;
        var copy = Engine.Instantiate(effect, Transform.ChildOrNull(0) ?? Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
    }
}
