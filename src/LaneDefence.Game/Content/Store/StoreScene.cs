using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;
using static LaneDefence.Game.Content.Ui.Widgets;

namespace LaneDefence.Game.Content.Store;

/// <summary>
/// The store "Store": four characters side by side on cards, each with its picture and name, a heart row (health)
/// and a stopwatch row (attack interval), each row with its value and an upgrade button wearing its price on a coin
/// tag. The visit's coins sit top right, the home button top left (Esc too). The camera carries the controller.
/// </summary>
public static class StoreScene
{
    public const string InnerPanelName = "InnerPanel";
    public const string CoinTextName = "StoreCoinText";
    public const float CardWidth = 280;
    public const float CardHeight = 560;
    public const float CardGap = 26;

    /// <summary>What the banner of the visit's gift says.</summary>
    public static readonly string GiftLine = $"Her gelişinde {Economy.StoreVisitCoins} para hediye!";
    public const string GiftName = "Gift";
    /// <summary>Coins that fly into the balance; 100 is a whole number of them.</summary>
    public const int GiftCoins = 10;

    private static readonly Color TextColor = Color.FromHex(0x5A3300);

    /// <summary>The purchase effect by its resource path.</summary>
    public static void RegisterResources(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        e.Resources.Register(ResourcePaths.Upgrade, UpgradeTemplate);
    }

    public static void Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var cam = ScreenParts.Camera(e, Color.FromHex(0x6EC6F2));
        var store = cam.AddComponent<StoreController>();
        ScreenParts.Picture(e, "Backdrop", ShellArt.MenuBackdrop, Vector3.Zero, order: -100);

        var canvas = ScreenParts.ScreenCanvas(e, "StoreCanvas");
        var sign = Widget(e, "Title", canvas.Transform, 0.5f, 1, 420, 105, new Vector2(0, -66));
        sign.AddComponent<Image>().Sprite = ShellArt.TitleSign;
        Widget(e, "TitleIcon", sign.Transform, 0, 0.5f, 92, 92, new Vector2(62, 0)).AddComponent<Image>().Sprite = ShellArt.StoreIcon;
        Label(e, "TitleText", sign.Transform, 280, 90, new Vector2(38, 0), "Mağaza", 62, Color.White, ScreenParts.TextOutline);

        var counter = Widget(e, "Coins", canvas.Transform, 1, 1, 250, 70, new Vector2(-150, -62));
        counter.AddComponent<Image>().Sprite = UiArt.CoinCounterBack;
        Widget(e, "CoinIcon", counter.Transform, 0, 0.5f, 62, 62, new Vector2(40, 0)).AddComponent<Image>().Sprite = CardArt.CoinIcon;
        var coins = Label(e, CoinTextName, counter.Transform, 160, 60, new Vector2(28, 0),
            Economy.StoreVisitCoins.ToString(CultureInfo.InvariantCulture), 46, TextColor, Color.Clear);
        store.playerCoinText = coins;

        BuildGift(e, store, counter.Transform.Find("CoinIcon")!.GameObject.GetComponent<RectTransform>()!);

        var back = ScreenParts.RoundButton(e, "Back", canvas.Transform, 0, 1, 120, new Vector2(90, -78), ShellArt.HomeButton);
        back.GetComponent<Button>()!.OnClick.AddListener(store.Back);
        back.AddComponent<EscapeButton>();

        var inner = Widget(e, InnerPanelName, canvas.Transform, 0.5f, 0.5f, 4 * CardWidth + 3 * CardGap, CardHeight, new Vector2(0, -62));
        store.innerPanel = inner.Transform;
        var all = StoreCharacters.All;
        for (int i = 0; i < all.Count; i++)
        {
            float x = (i - (all.Count - 1) / 2f) * (CardWidth + CardGap);
            Unit(e, inner.Transform, all[i], x);
        }
    }

    /// <summary>
    /// The visit's coins as a gift: a banner with a present and <see cref="GiftLine"/> slides down from the top, and
    /// coins fly from the present into the balance at <paramref name="balanceCoin"/>.
    /// </summary>
    private static void BuildGift(Engine e, StoreController store, RectTransform balanceCoin)
    {
        var layer = ScreenParts.ScreenCanvas(e, GiftName, 20);
        var gift = layer.AddComponent<StoreGift>();
        var banner = Widget(e, "Banner", layer.Transform, 0.5f, 1, 720, 124, new Vector2(0, 160));
        Quiet(banner.AddComponent<Image>()).Sprite = PanelKit.Board(720, 124, 0xFFB94A, 0xE8801E);
        var present = Widget(e, "Present", banner.Transform, 0, 0.5f, 104, 104, new Vector2(74, 0));
        Quiet(present.AddComponent<Image>()).Sprite = StoreArt.Gift;
        var line = Label(e, "Line", banner.Transform, 560, 80, new Vector2(58, 0), GiftLine, 34, Color.FromHex(0xD0301E), Color.White);
        line.Alignment = TextAlign.Center;
        gift.banner = banner.Transform;
        gift.shownY = -196;
        gift.hiddenY = 160;
        gift.from = present.GetComponent<RectTransform>();
        gift.to = balanceCoin;
        gift.coins = new GameObject[GiftCoins];
        for (int i = 0; i < GiftCoins; i++)
        {
            var coin = Widget(e, "GiftCoin", layer.Transform, 0.5f, 0.5f, 56, 56, Vector2.Zero);
            Quiet(coin.AddComponent<Image>()).Sprite = CardArt.CoinIcon;
            coin.SetActive(false);
            gift.coins[i] = coin;
        }
        store.gift = gift;
    }

    // The gift only shows; taps go through it to the store.
    private static Image Quiet(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }

    private static void Unit(Engine e, Transform inner, StoreCharacter c, float x)
    {
        var card = Widget(e, c.unitName, inner, 0.5f, 0.5f, CardWidth, CardHeight, new Vector2(x, 0));
        card.AddComponent<Image>().Sprite = StoreArt.Card;

        // Child 0: where the purchase effect appears, over the character.
        Widget(e, "Effect", card.Transform, 0.5f, 0.5f, 10, 10, new Vector2(0, 170));
        // Children 1 and 2: the health and interval rows.
        Row(e, card.Transform, "Health", -26, StoreArt.Heart);
        Row(e, card.Transform, "Interval", -172, StoreArt.Stopwatch);
        // Then the picture on the card's sky tile and the name on the cream below the tile.
        Widget(e, "Picture", card.Transform, 0.5f, 0.5f, 172, 172, new Vector2(0, 184)).AddComponent<Image>().Sprite = CharacterArt.Character(c.entry);
        Label(e, "Name", card.Transform, 250, 50, new Vector2(0, 72), c.Name, 40, Color.White, ScreenParts.TextOutline);

        var unit = card.AddComponent<StoreUnit>();
        unit.unitName = c.unitName;
        unit.maxHp = c.maxHp;
        unit.maxRate = c.maxRate;
        unit.priceIndex = c.priceIndex;
        unit.priceHP = c.priceIndex;
        unit.priceRATE = c.priceIndex;
    }

    /// <summary>A row: child 0 its picture, child 1 its value, child 2 the upgrade button with its price tag.</summary>
    private static void Row(Engine e, Transform card, string name, float y, Sprite picture)
    {
        var row = Widget(e, name, card, 0.5f, 0.5f, 250, 140, new Vector2(0, y));
        Widget(e, "Icon", row.Transform, 0.5f, 0.5f, 64, 64, new Vector2(-62, 40)).AddComponent<Image>().Sprite = picture;
        var value = Label(e, "Value", row.Transform, 150, 60, new Vector2(48, 40), "0", 46, TextColor, Color.Clear);
        value.Alignment = TextAlign.Left;

        var button = Widget(e, "Button", row.Transform, 0.5f, 0.5f, 236, 70, new Vector2(0, -38));
        button.AddComponent<Image>().Sprite = UiArt.ButtonGreen;
        button.AddComponent<Button>();
        button.AddComponent<CardWiggle>().amplitude = 12;
        button.AddComponent<ShutButtonNudge>();
        Label(e, "Label", button.Transform, 220, 56, new Vector2(0, 2), StoreTexts.Upgrade, 34, Color.White, new Color(0, 0, 0, 0.35f));

        // The price sticks to the button's upper right corner: a coin and the number.
        var tag = Widget(e, "Price", button.Transform, 1, 1, 96, 48, new Vector2(-22, -2));
        tag.AddComponent<Image>().Sprite = CardArt.PriceTag;
        Widget(e, "Coin", tag.Transform, 0, 0.5f, 36, 36, new Vector2(20, 0)).AddComponent<Image>().Sprite = CardArt.CoinIcon;
        Label(e, "Amount", tag.Transform, 60, 40, new Vector2(14, 0), "0", 30, TextColor, Color.Clear);
    }

    private static GameObject UpgradeTemplate(Engine e)
    {
        var t = e.CreateTemplate("Upgrade");
        t.AddComponent<RectTransform>().SizeDelta = new Vector2(230, 230);
        var glow = t.AddComponent<Image>();
        glow.Sprite = StoreArt.Burst;
        glow.RaycastTarget = false;
        const int stars = 6;
        for (int i = 0; i < stars; i++)
        {
            double a = i * Math.PI * 2 / stars + 0.4;
            var star = e.CreateTemplate("Star", t.Transform);
            star.AddComponent<RectTransform>().SizeDelta = new Vector2(44, 44);
            star.Transform.LocalPosition = new Vector3(60 * (float)Math.Cos(a), 60 * (float)Math.Sin(a), 0);
            var image = star.AddComponent<Image>();
            image.Sprite = StoreArt.Twinkle;
            image.RaycastTarget = false;
        }
        t.AddComponent<UpgradeBurst>();
        return t;
    }
}
