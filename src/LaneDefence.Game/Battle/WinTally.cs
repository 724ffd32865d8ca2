using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// On the win panel: the coins the match ends with and the monsters beaten count up from 0 to their totals, read at
/// the win, then give a small hop. Real time, since the panel stands at time scale 0.
/// </summary>
public sealed class WinTally : Component
{
    public DigitRow? coins;
    public DigitRow? monsters;
    /// <summary>Seconds before the count starts, so the panel is seen first.</summary>
    public float delay = 0.3f;
    /// <summary>Seconds the count takes to reach its totals.</summary>
    public float countSeconds = 1.2f;
    /// <summary>Seconds of the hop when the totals are reached.</summary>
    public float hopSeconds = 0.3f;

    public int coinTotal;
    public int monsterTotal;

    private float age;
    private float coinSize;
    private float monsterSize;

    /// <summary>Whether both counts show their totals.</summary>
    public bool Done => coins?.shown == coinTotal && monsters?.shown == monsterTotal;

    // The panel's first showing is the win itself; its first-run step reads the match's totals then.
    protected override void Start()
    {
        var controller = Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();
        var spawner = Find(ObjectNames.EnemySpawner)?.GetComponent<EnemySpawner>();
        coinTotal = controller is null ? 0 : Math.Max(0, (int)MathF.Round(controller.targetCoin));
        monsterTotal = spawner is null ? 0 : Math.Max(0, spawner.destroyedEnemy);
        coinSize = FirstSize(coins);
        monsterSize = FirstSize(monsters);
        coins?.Show(0);
        monsters?.Show(0);
    }

    protected override void Update()
    {
        if (age > delay + countSeconds + hopSeconds) return;
        age += Time.UnscaledDeltaTime;
        float u = countSeconds <= 0 ? 1 : Math.Clamp((age - delay) / countSeconds, 0f, 1f);
        // Fast at first, slowing into the total.
        float eased = 1 - (1 - u) * (1 - u);
        coins?.Show((int)MathF.Round(coinTotal * eased));
        monsters?.Show((int)MathF.Round(monsterTotal * eased));
        float h = hopSeconds <= 0 ? 1 : Math.Clamp((age - delay - countSeconds) / hopSeconds, 0f, 1f);
        float grow = h is > 0 and < 1 ? 1 + 0.25f * MathF.Sin(MathF.PI * h) : 1;
        Resize(coins, coinSize * grow);
        Resize(monsters, monsterSize * grow);
    }

    private static float FirstSize(DigitRow? row) => row is { digits.Length: > 0 } ? row.digits[0].FontSize : 0;

    private static void Resize(DigitRow? row, float size)
    {
        if (row is null || size <= 0) return;
        foreach (var d in row.digits) d.FontSize = size;
    }
}
