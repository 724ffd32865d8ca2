using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// A steady crowded fight on level 21: every slot holds a character (a melee one at the front of each lane,
/// throwers, stun, splash and fast throwers behind), and the wave runs until the crowd limit of live enemies
/// stands fighting them. Both sides are made too sturdy to die, so nothing leaves or joins while it is measured.
/// </summary>
internal sealed class CrowdedFight
{
    public const int Level = 21;
    /// <summary>Throwers, melee, stun, splash: tamo, pati, buzcuk, virakli, bilge, zipzip, alev.</summary>
    public static readonly int[] Cards = [0, 1, 3, 4, 6, 8, 9];
    /// <summary>(5 lanes × weight 10 − crowd limit 26) / step 2.</summary>
    public const int CrowdLimit = 12;
    public const float SturdyEnemy = 1e6f;
    public const int SturdyCharacter = 1_000_000_000;

    // Per lane, columns 0–5 left to right: five throwers behind one melee character at the front.
    private static readonly string[][] LaneCards =
    [
        ["tamo", "buzcuk", "virakli", "bilge", "zipzip", "pati"],
        ["bilge", "alev", "tamo", "buzcuk", "zipzip", "pati"],
        ["zipzip", "virakli", "bilge", "alev", "tamo", "pati"],
        ["tamo", "buzcuk", "alev", "bilge", "zipzip", "pati"],
        ["bilge", "virakli", "zipzip", "buzcuk", "tamo", "pati"],
    ];

    private readonly List<AttackController> characters = [];
    private readonly List<(EnemyAttackController attack, GameObject? bullet)> enemyShots = [];
    private readonly List<(AttackController attack, Transform? bullet)> characterShots = [];

    public CrowdedFight()
    {
        World = new BattleWorld(Level, Cards);
        World.LoadAndPick();
        Controller = Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!;
        Spawner = Engine.Find(ObjectNames.EnemySpawner)!.GetComponent<EnemySpawner>()!;
        AllEnemies = Engine.Find(ObjectNames.AllEnemies)!.Transform;
    }

    public BattleWorld World { get; }
    public HeadlessDriver Driver => World.Driver;
    public Engine Engine => World.Engine;
    public DragDropCannon Controller { get; }
    public EnemySpawner Spawner { get; }
    public Transform AllEnemies { get; }
    public int LiveEnemies => AllEnemies.ChildCount;
    public IReadOnlyList<AttackController> Characters => characters;
    /// <summary>Frames stepped from scene load until the crowd stood fighting.</summary>
    public int FramesToCrowd { get; private set; }

    /// <summary>Fills the purse, drops a character in every slot the way a release does, and waits until each is taken in.</summary>
    public void PlaceCharacters()
    {
        Controller.coin = Controller.targetCoin = 100_000;
        Controller.CheckPanel();
        var cards = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var panel = Controller.panel!.Transform;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var card = panel.GetChild(i).GameObject;
            cards[card.GetComponent<Spawner>()!.id] = card;
        }
        var grid = Engine.Find("0")!.Transform.Parent!;
        var units = new List<Unit>();
        for (int lane = 0; lane < LaneCards.Length; lane++)
        {
            for (int col = 0; col < LaneCards[lane].Length; col++)
            {
                var card = cards[LaneCards[lane][col]];
                var copy = Engine.Instantiate(card.GetComponent<Spawner>()!.Item!);
                copy.Transform.Position = grid.GetChild(lane * 6 + col).Position;
                var unit = copy.GetComponent<Unit>()!;
                unit.spawnerObject = card;
                units.Add(unit);
            }
        }
        // The copies' first-run step marks them dragged; then they are let go over their slots.
        Driver.Step();
        foreach (var unit in units)
        {
            unit.dragFlag = false;
            unit.destroyControll();
        }
        Driver.Step(30);
        foreach (var unit in units)
        {
            var attack = unit.GetComponent<AttackController>()!;
            if (unit.Transform.Parent is null || !attack.Enabled) throw new InvalidOperationException($"'{unit.GameObject.Name}' was not taken in by its slot.");
            unit.healthPoint = SturdyCharacter;
            characters.Add(attack);
        }
    }

    /// <summary>Runs the wave until the crowd limit is alive and every enemy stands fighting; keeps the new ones alive.</summary>
    public void WaitForCrowd(int maxFrames)
    {
        for (int f = 0; f < maxFrames; f++)
        {
            Driver.Step();
            FramesToCrowd = Driver.FrameNumber;
            Toughen();
            if (LiveEnemies >= CrowdLimit && AllEngaged()) return;
            if (IsOver) throw new InvalidOperationException("The battle ended before the crowd was reached.");
        }
        throw new InvalidOperationException($"Only {LiveEnemies} enemies were fighting after {maxFrames} frames.");
    }

    /// <summary>Raises the health of any enemy that has lost half its sturdiness back up, so none dies.</summary>
    public void Toughen()
    {
        for (int i = 0; i < AllEnemies.ChildCount; i++)
        {
            var enemy = AllEnemies.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy is not null && enemy.healthPoint < SturdyEnemy / 2) enemy.healthPoint = SturdyEnemy;
        }
    }

    public bool AllEngaged()
    {
        for (int i = 0; i < AllEnemies.ChildCount; i++)
        {
            var enemy = AllEnemies.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy is null || enemy.positionIndex == 0) return false;
        }
        return true;
    }

    private readonly bool[] stunnedBefore = new bool[64];

    /// <summary>Stuns started since <see cref="StartStunWatch"/>, counted by <see cref="WatchStuns"/> after each frame.</summary>
    public int StunsStarted { get; private set; }

    public void StartStunWatch()
    {
        StunsStarted = 0;
        WatchStuns();
        StunsStarted = 0;
    }

    public void WatchStuns()
    {
        for (int i = 0; i < AllEnemies.ChildCount && i < stunnedBefore.Length; i++)
        {
            bool now = AllEnemies.GetChild(i).GameObject.GetComponent<EnemyAttackController>() is { stunFlag: true };
            if (now && !stunnedBefore[i]) StunsStarted++;
            stunnedBefore[i] = now;
        }
    }

    /// <summary>
    /// Releases more enemies than the wave allows, the way the spawner does (copies of the waiting enemy types,
    /// behaviours on, in front layer), spread over the lanes a little way behind the front, already sturdy.
    /// </summary>
    public void ReleaseExtra(int count)
    {
        var waiting = Engine.Find(ObjectNames.Enemies)!.Transform;
        var starts = Spawner.Transform;
        for (int k = 0; k < count; k++)
        {
            var clone = Engine.Instantiate(waiting.GetChild(k % waiting.ChildCount).GameObject);
            clone.Transform.SetParent(AllEnemies);
            var enemy = clone.GetComponent<Enemy>()!;
            enemy.Enabled = true;
            clone.GetComponent<EnemyAttackController>()!.Enabled = true;
            if (clone.Transform.ChildOrNull(0)?.GameObject.GetComponent<SpriteRenderer>() is { } picture) picture.SortingOrder = 1;
            int lane = k % starts.ChildCount;
            enemy.slotNumber = lane;
            enemy.speed = 0.4f;
            enemy.healthPoint = SturdyEnemy;
            var start = starts.GetChild(lane).Position;
            clone.Transform.Position = new Vector3(ExtraFrontX + k / starts.ChildCount % 16 * 0.25f, start.Y, start.Z);
        }
    }

    /// <summary>Where released extras start: just behind the melee characters at the front.</summary>
    private const float ExtraFrontX = 3.2f;

    public bool IsOver => Controller.allPanels is { ActiveSelf: true };

    /// <summary>Takes the shots away from both sides: they still aim and strike in melee, but nothing is thrown.</summary>
    public void StopShots()
    {
        foreach (var c in characters)
        {
            if (!c.isRange) continue;
            characterShots.Add((c, c.bullet));
            c.bullet = null;
        }
        for (int i = 0; i < AllEnemies.ChildCount; i++)
        {
            var attack = AllEnemies.GetChild(i).GameObject.GetComponent<EnemyAttackController>();
            if (attack is null || !attack.isRange) continue;
            enemyShots.Add((attack, attack.bullet));
            attack.bullet = null;
        }
    }

    /// <summary>Parks the star spawner, whose routine pauses while its object is off.</summary>
    public void StopStars() => Engine.Find("StarSpawner")?.SetActive(false);

    public int MeleeCharacters => characters.Count(c => !c.isRange);
    public int RangedEnemies
    {
        get
        {
            int n = 0;
            for (int i = 0; i < AllEnemies.ChildCount; i++)
            {
                if (AllEnemies.GetChild(i).GameObject.GetComponent<EnemyAttackController>() is { isRange: true }) n++;
            }
            return n;
        }
    }

    /// <summary>Enemies standing to fight (1) or held by a stun (2), rather than walking (0).</summary>
    public (int walking, int fighting, int stunned) EnemyStates()
    {
        int w = 0, f = 0, s = 0;
        for (int i = 0; i < AllEnemies.ChildCount; i++)
        {
            switch (AllEnemies.GetChild(i).GameObject.GetComponent<Enemy>()?.positionIndex)
            {
                case 0: w++; break;
                case 1: f++; break;
                default: s++; break;
            }
        }
        return (w, f, s);
    }

    /// <summary>Health the sturdy enemies have lost so far, as proof they are being hit.</summary>
    public double EnemyDamageTaken()
    {
        double lost = 0;
        for (int i = 0; i < AllEnemies.ChildCount; i++)
        {
            var enemy = AllEnemies.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy is not null) lost += SturdyEnemy - enemy.healthPoint;
        }
        return lost;
    }

    public long CharacterDamageTaken()
    {
        long lost = 0;
        foreach (var c in characters) lost += SturdyCharacter - c.GetComponent<Unit>()!.healthPoint;
        return lost;
    }
}
