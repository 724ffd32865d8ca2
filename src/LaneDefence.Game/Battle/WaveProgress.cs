using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>The wave-progress bar of the battle: the share of the level's target that has died fills <see cref="fill"/>.</summary>
public sealed class WaveProgress : Component
{
    public Image? fill;
    public EnemySpawner? spawner;

    private int shownDeaths = -1;
    private int shownTarget = -1;

    /// <summary>Deaths against the target, 0 to 1; an empty target reads as nothing done.</summary>
    public static float Fraction(int deaths, int target) => target <= 0 ? 0 : Math.Clamp((float)deaths / target, 0, 1);

    protected override void Start()
    {
        spawner ??= Find(ObjectNames.EnemySpawner)?.GetComponent<EnemySpawner>();
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int deaths = spawner is null ? 0 : spawner.destroyedEnemy;
        int target = EnemySpawner.targetEnemyCount;
        if (deaths == shownDeaths && target == shownTarget) return;
        shownDeaths = deaths;
        shownTarget = target;
        if (fill is not null) fill.FillAmount = Fraction(deaths, target);
    }
}
