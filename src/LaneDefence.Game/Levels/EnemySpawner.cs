using System.Collections;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// The wave spawner: builds the level's list of enemies, releases one after each random wait into a lane chosen
/// by weights, holds back while too many are alive, and declares the level won when the last one has died.
/// </summary>
public sealed class EnemySpawner : Component
{
    /// <summary>Enemies of each type 0–7 in the published level's wave; null before any level is published.</summary>
    public static IReadOnlyList<int>? enemyCounts => LevelRecord.Current.enemyCounts;
    /// <summary>Crowd limit: an enemy is released only while the total lane weight is above this.</summary>
    public static int maxEnemyIndex => LevelRecord.Current.maxEnemyIndex;
    public static int targetEnemyCount => LevelRecord.Current.targetEnemyCount;
    public static int thisLevel => LevelRecord.Current.thisLevel;

    public List<GameObject> allEnemies = [];
    public int enemyLimit;
    public List<GameObject> enemyList = [];
    public int slot1;
    public int slot2;
    public int slot3;
    public int slot4;
    public int slot5;
    public int slot6;
    public GameObject?[] enemySet1 = [];
    public float countDown;
    public float min;
    public float max;
    public int createdEnemyCount;
    public int destroyedEnemy;
    public int spawnedEnemyCount;
    public int level;
    public int randomIndex;

    private const int Lanes = BattleLayout.Lanes;

    // Made at the load with its wait, so the first frame makes neither.
    private IEnumerator? spawning;

    protected override void Awake()
    {
        // The wave's list and the holder's room for every enemy of it are made at the load, not in the first frame.
        int wave = WaveSize();
        allEnemies = new List<GameObject>(wave);
        Find(ObjectNames.AllEnemies)?.Transform.MakeRoomForChildren(wave);
        spawning = SpawnEnemy(new WaitTimer(Time));
        enemyList = [];
        var holder = Find(ObjectNames.Enemies);
        if (holder is null) return;
        for (int i = 0; i < holder.Transform.ChildCount; i++) enemyList.Add(holder.Transform.GetChild(i).GameObject);
    }

    protected override void Start()
    {
        CreateEnemyList();
        createdEnemyCount = 0;
        destroyedEnemy = 0;
        spawnedEnemyCount = 0;
        level = 1;
        StartRoutine(spawning ?? SpawnEnemy(new WaitTimer(Time)));
        spawning = null;
    }

    private void CreateEnemyList()
    {
        var counts = enemyCounts;
        allEnemies.Clear();
        if (counts is not null)
        {
            for (int i = 0; i < counts.Count && i < enemyList.Count; i++)
            {
                for (int n = 0; n < counts[i]; n++) allEnemies.Add(enemyList[i]);
            }
        }
        Log.Debug("Created Enemy Count: ", allEnemies.Count);
    }

    private int WaveSize()
    {
        var counts = enemyCounts;
        int total = 0;
        if (counts is not null) for (int i = 0; i < counts.Count; i++) total += Math.Max(0, counts[i]);
        return total;
    }

    private void CheckMaxMin()
    {
        float p = (float)spawnedEnemyCount / targetEnemyCount;
        (min, max) = Economy.SpawnWaitFor(p);
    }

    // One wait for the routine's whole life: the spawner waits for ever and should not allocate each round.
    private IEnumerator SpawnEnemy(WaitTimer wait)
    {
        while (true)
        {
            CheckMaxMin();
            yield return wait.For(Engine.Random.Range(min, max));
            Log.Debug("targetEnemyCount: ", targetEnemyCount);
            if (spawnedEnemyCount < targetEnemyCount) TryRelease();
            if (allEnemies.Count == 0) Log.Debug("FINISH");
        }
    }

    private void TryRelease()
    {
        int fallbackLane = Engine.Random.Range(0, Lanes);
        int total = slot1 + slot2 + slot3 + slot4 + slot5;
        int r = Engine.Random.Range(0, total);
        if (total <= maxEnemyIndex || allEnemies.Count == 0) return;

        var template = allEnemies[Engine.Random.Range(0, allEnemies.Count)];
        var clone = Instantiate(template);
        allEnemies.Remove(template);
        spawnedEnemyCount++;

        var holder = Find(ObjectNames.AllEnemies);
        if (holder is not null) clone.Transform.SetParent(holder.Transform);
        var enemy = clone.GetComponent<Enemy>();
        if (enemy is not null) enemy.Enabled = true;
        var attack = clone.GetComponent<EnemyAttackController>();
        if (attack is not null) attack.Enabled = true;
        var picture = clone.Transform.ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>();
        if (picture is not null) picture.SortingOrder = 1;

        int lane = ChooseLane(r, fallbackLane);
        if (enemy is not null)
        {
            enemy.slotNumber = lane;
            enemy.speed = Engine.Random.Range(Economy.EnemyMinSpeed, Economy.EnemyMaxSpeed);
        }
        var start = Transform.ChildOrNull(lane);
        if (start is not null) clone.Transform.Position = start.Position;
    }

    /// <summary>The first lane whose running sum of weights exceeds <paramref name="r"/>; its weight falls by the step.</summary>
    private int ChooseLane(int r, int fallbackLane)
    {
        int sum = 0;
        for (int lane = 0; lane < Lanes; lane++)
        {
            sum += Weight(lane);
            if (r < sum)
            {
                AddWeight(lane, -randomIndex);
                return lane;
            }
        }
        return fallbackLane;
    }

    private int Weight(int lane) => lane switch
    {
        0 => slot1,
        1 => slot2,
        2 => slot3,
        3 => slot4,
        _ => slot5,
    };

    private void AddWeight(int lane, int delta)
    {
        switch (lane)
        {
            case 0: slot1 += delta; break;
            case 1: slot2 += delta; break;
            case 2: slot3 += delta; break;
            case 3: slot4 += delta; break;
            case 4: slot5 += delta; break;
        }
    }

    /// <summary>A dying enemy reports here once: counts the death, may win the level, and gives its lane its weight back.</summary>
    public void EnemyDeath(int slotNum)
    {
        destroyedEnemy++;
        if (destroyedEnemy >= targetEnemyCount && allEnemies.Count == 0)
        {
            EffectSounds.Play(Engine, SoundIds.Win);
            var settings = Engine.Settings;
            if (thisLevel >= settings.GetInt(SettingsKeys.Level, 0)) settings.SetInt(SettingsKeys.Level, thisLevel);
            Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>()?.WinEvents();
        }
        AddWeight(slotNum, randomIndex);
    }

    /// <summary>Walks the released enemies; nothing is done with them.</summary>
    public void CheckEnemies()
    {
        var holder = Find(ObjectNames.AllEnemies);
        if (holder is null) return;
        for (int i = 0; i < holder.Transform.ChildCount; i++) _ = holder.Transform.GetChild(i);
    }
}
