using System.Numerics;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// Shows the visit's coins as a gift: a banner with a present and a short line slides down, coins spring out of the
/// present one after another and fly into the balance, whose label counts up as they land (<see cref="ShownBalance"/>),
/// then the banner slides away. The balance itself is the store's from the start, so a purchase made meanwhile works
/// as before. Real time, a little over three seconds.
/// </summary>
public sealed class StoreGift : Component
{
    /// <summary>The banner; it slides down from <see cref="hiddenY"/> to <see cref="shownY"/> and back.</summary>
    public Transform? banner;
    public float shownY;
    public float hiddenY;
    /// <summary>Where the coins start (the present) and where they land (the balance's coin).</summary>
    public RectTransform? from;
    public RectTransform? to;
    /// <summary>The flying coins, children of a screen-wide layer, hidden until their turn.</summary>
    public GameObject[] coins = [];

    public float slideSeconds = 0.35f;
    public float firstCoin = 0.5f;
    public float coinGap = 0.12f;
    public float flightSeconds = 0.55f;
    public float holdSeconds = 1.2f;

    private float age;
    private int landed;

    /// <summary>Coins of the gift that have landed in the balance.</summary>
    public int Arrived => coins.Length == 0 || landed >= coins.Length ? Economy.StoreVisitCoins : Economy.StoreVisitCoins * landed / coins.Length;

    /// <summary>Whether the whole gift has been shown and put away.</summary>
    public bool Over => age >= LastLanding + holdSeconds + slideSeconds;

    /// <summary>What the balance label shows while the gift arrives: the balance less the coins still in the air.</summary>
    public int ShownBalance(int balance) => Math.Max(0, balance - (Economy.StoreVisitCoins - Arrived));

    private float LastLanding => firstCoin + Math.Max(0, coins.Length - 1) * coinGap + flightSeconds;

    protected override void Start()
    {
        foreach (var c in coins) c.SetActive(false);
        Place(0);
    }

    protected override void Update()
    {
        if (Over) return;
        age += Time.UnscaledDeltaTime;
        Place(age);
    }

    private void Place(float t)
    {
        if (banner is not null)
        {
            float down = Math.Clamp(t / slideSeconds, 0, 1);
            float up = Math.Clamp((t - LastLanding - holdSeconds) / slideSeconds, 0, 1);
            // A small overshoot, as the panels land.
            float k = Blend.BackOut(down) * (1 - up * up);
            var p = banner.LocalPosition;
            banner.LocalPosition = p with { Y = hiddenY + (shownY - hiddenY) * k };
            if (up >= 1) banner.GameObject.SetActive(false);
        }
        if (from is null || to is null) return;
        var start = UiLayout.GetRect(from).Center;
        var end = UiLayout.GetRect(to).Center;
        var screenCentre = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
        for (int i = 0; i < coins.Length; i++)
        {
            float u = (t - firstCoin - i * coinGap) / flightSeconds;
            var coin = coins[i];
            bool flying = u is >= 0 and < 1;
            if (u >= 1 && i >= landed)
            {
                landed = i + 1;
                EffectSounds.Play(Engine, SoundIds.Coin);
            }
            if (coin.ActiveSelf != flying) coin.SetActive(flying);
            if (!flying) continue;
            // Up out of the present first, then down into the balance: a throw along a bent line.
            float side = (i % 2 == 0 ? -1 : 1) * (40 + 12 * (i % 3));
            var lift = (start + end) / 2 + new Vector2(side, 70);
            var a = Vector2.Lerp(start, lift, u);
            var b = Vector2.Lerp(lift, end, u);
            var at = Vector2.Lerp(a, b, u) - screenCentre;
            coin.Transform.LocalPosition = new Vector3(at, 0);
        }
    }
}
