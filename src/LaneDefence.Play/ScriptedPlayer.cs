using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>
/// A simple automatic player for the battle, for tests, benchmarks and demo runs: it picks its cards in the
/// chooser, follows the tutorial's steps, taps falling stars, buys the ready cards it can afford and drops them where
/// they help, using only the pointer. Every pointer event it makes is written down as an input script, so the same
/// match can be replayed in the window.
/// </summary>
public sealed class ScriptedPlayer : IMatchPlayer
{
    private readonly HeadlessDriver driver;
    private readonly PlannedPointer pointer;
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> uses = new(StringComparer.Ordinal);
    private int nextDecision;

    private readonly ChooserHand chooser;
    private readonly TutorialHand tutorial;

    public ScriptedPlayer(HeadlessDriver driver)
    {
        this.driver = driver;
        pointer = new PlannedPointer(driver);
        chooser = new ChooserHand(driver);
        tutorial = new TutorialHand(driver);
    }

    private PointerPlan Plan => pointer.Plan;

    /// <summary>
    /// Card ids the player picks in the chooser, in this order (at most seven count; ids the level does not allow are
    /// passed over). Null picks <see cref="DefaultPicks"/> of what the level allows. The first battle of a fresh
    /// install picks for itself.
    /// </summary>
    public IReadOnlyList<string>? Picks
    {
        get => chooser.Picks;
        set => chooser.Picks = value;
    }

    /// <summary>The chooser entries the published level allows, in card order.</summary>
    public static IReadOnlyList<ChooserEntry> AllowedEntries()
    {
        var allowed = new List<ChooserEntry>();
        foreach (var entry in ChooserEntries.All)
        {
            if (CharacterChooser.IsAllowed(entry.entry)) allowed.Add(entry);
        }
        return allowed;
    }

    /// <summary>The first seven allowed entries in card order.</summary>
    public static IReadOnlyList<string> DefaultPicks(IReadOnlyList<ChooserEntry> allowed) =>
        allowed.Take(CharacterChooser.MaxPicks).Select(e => e.id).ToList();

    /// <summary>Card ids the player has dropped at least once.</summary>
    public IReadOnlyCollection<string> UsedCards => used;
    /// <summary>When false, the player only taps stars.</summary>
    public bool PlaceCards { get; set; } = true;
    /// <summary>
    /// When set, a monster with more than <see cref="BigMonsterHealth"/> health left counts as two in the lane's need,
    /// so a lane with a giant gets its second friend before a lane of small ones gets its first.
    /// </summary>
    public bool WeighsBigMonsters { get; set; }
    public const float BigMonsterHealth = 40;
    /// <summary>Frames between two decisions.</summary>
    public int Pace { get; set; } = 12;
    /// <summary>Each step is one drawn frame as the window runs it (two engine frames at 2x), not one engine frame.</summary>
    public bool StepsDrawnFrames { get; set; }

    /// <summary>The pointer events made so far.</summary>
    public InputScript Recorded => pointer.Recorded;

    /// <summary>The recorded pointer events, in the --input format.</summary>
    public string Script => pointer.Recorded.Write();

    /// <summary>Plays one frame: applies this frame's planned pointer events, then steps the world.</summary>
    public void Step()
    {
        int frame = driver.FrameNumber;
        if (pointer.IsIdle && frame >= nextDecision)
        {
            Decide(frame);
            nextDecision = frame + Pace;
        }
        pointer.PlayDue(frame);
        if (StepsDrawnFrames) driver.StepDrawn();
        else driver.Step();
    }

    void IMatchPlayer.PlayFrame() => Step();

    /// <summary>Plays until the battle is won or lost (time stops) or the frame limit is reached.</summary>
    public void PlayUntilOver(int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (IsOver) return;
        }
    }

    public bool IsOver
    {
        get
        {
            var panels = Controller?.allPanels;
            if (panels is null || !panels.ActiveSelf) return false;
            return panels.Transform.GetChild(0).GameObject.ActiveSelf || panels.Transform.GetChild(1).GameObject.ActiveSelf;
        }
    }

    public bool Won => Controller?.allPanels?.Transform.GetChild(0).GameObject.ActiveSelf == true;
    public bool Lost => Controller?.allPanels?.Transform.GetChild(1).GameObject.ActiveSelf == true;

    private DragDropCannon? Controller => driver.Engine.Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();

    private void Decide(int frame)
    {
        if (chooser.TryAct(frame, Plan)) return;
        if (tutorial.TryAct(frame, Plan, PlaceCards, out string? told))
        {
            if (told is not null) CountUse(told);
            return;
        }
        if (TryTapStar(frame)) return;
        if (!PlaceCards) return;
        var controller = Controller;
        if (controller?.panel is null || driver.Engine.Time.TimeScale == 0) return;
        var panel = controller.panel.Transform;
        // Of the cards it can buy now, it takes the one it has used least, so every card gets its turn.
        Spawner? best = null;
        Vector3 bestTarget = default;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var card = panel.GetChild(i).GameObject;
            var spawner = card.GetComponent<Spawner>();
            if (spawner is null || !spawner.isActive || !spawner.isUsable || spawner.Item is null) continue;
            if (!IsVisible(card) || card.GetComponent<BoxCollider2D>() is { Enabled: false }) continue;
            var item = spawner.Item.GameObject;
            // Piggy banks first while there are few of them; power items only with coins to spare.
            bool moneyBox = item.GetComponent<MoneyBoxController>() is not null;
            if (item.GetComponent<BuffObject>() is not null && controller.targetCoin < 100) continue;
            if (moneyBox && Uses(spawner.id) < 3)
            {
                if (ChooseTarget(spawner) is not Vector3 boxTarget) continue;
                best = spawner;
                bestTarget = boxTarget;
                break;
            }
            if (best is not null && Uses(spawner.id) >= Uses(best.id)) continue;
            if (ChooseTarget(spawner) is not Vector3 world) continue;
            best = spawner;
            bestTarget = world;
        }
        if (best is null) return;
        Plan.Drag(frame, driver.ScreenOf(best.Transform.Position), driver.ScreenOf(bestTarget));
        CountUse(best.id);
    }

    private void CountUse(string id)
    {
        used.Add(id);
        uses[id] = Uses(id) + 1;
    }

    private int Uses(string id) => uses.TryGetValue(id, out int n) ? n : 0;

    private bool IsVisible(GameObject card)
    {
        var p = card.Transform.Position;
        return p.Y < 4.9f && p.Y > -5.7f;
    }

    private bool TryTapStar(int frame)
    {
        foreach (var obj in driver.Engine.LiveObjects)
        {
            var star = obj.GetComponent<Star>();
            if (star is null || star.positionIndex != 0 || !obj.ActiveInHierarchy || obj.IsDestroyed) continue;
            var p = obj.Transform.Position;
            if (p.Y > 5.5f || p.Y < -5.0f) continue;
            // Aim a little below: the star keeps falling while the press lands.
            var at = driver.ScreenOf(p - new Vector3(0, 0.1f, 0));
            if (driver.Engine.Ui.IsOverScreenUi(at)) continue;
            Plan.Tap(frame, at);
            return true;
        }
        return false;
    }

    private Vector3? ChooseTarget(Spawner spawner)
    {
        var item = spawner.Item!.GameObject;
        if (item.GetComponent<BuffObject>() is BuffObject buff)
        {
            return buff.isDebuffObject ? FrontEnemy(requireFree: true) : (FirstCharacter() ?? FrontEnemy(requireFree: false));
        }
        var grid = driver.Engine.Find("0")?.Transform.Parent;
        if (grid is null) return null;
        bool fieldItem = item.GetComponent<SlowObject>() is not null || item.GetComponent<StickyObject>() is not null;
        bool moneyBox = item.GetComponent<MoneyBoxController>() is not null;
        int busiest = BusiestLane();
        // Money boxes go to the back; characters fill their lane from the left; field items go in front.
        int[] columns = moneyBox ? [0, 1, 2, 3, 4, 5] : fieldItem ? [5, 4, 3, 2] : [1, 2, 0, 3, 4, 5];
        int[] lanes = moneyBox || fieldItem
            ? busiest >= 0 ? [busiest, 2, 1, 3, 0, 4] : [2, 1, 3, 0, 4]
            : NeediestLanes(grid);
        foreach (int lane in lanes)
        {
            foreach (int col in columns)
            {
                var slot = grid.ChildOrNull(lane * BattleLayout.Columns + col);
                if (slot is null || Slot.Holds(slot)) continue;
                return slot.Position;
            }
        }
        return null;
    }

    /// <summary>
    /// Lanes for a friend, neediest first: monsters in the lane plus one, less the friends already there, so every
    /// lane gets a friend before one lane gets a pile; ties go to the lane with more monsters, then the middle.
    /// </summary>
    private int[] NeediestLanes(Transform grid)
    {
        Span<int> enemies = stackalloc int[BattleLayout.Lanes];
        var all = driver.Engine.Find(ObjectNames.AllEnemies);
        for (int i = 0; all is not null && i < all.Transform.ChildCount; i++)
        {
            var enemy = all.Transform.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy is not null && enemy.slotNumber is >= 0 and < BattleLayout.Lanes && enemy.Transform.Position.X < BattleLayout.InSightX) enemies[enemy.slotNumber] += WeighsBigMonsters && enemy.healthPoint > BigMonsterHealth ? 2 : 1;
        }
        var need = new (int lane, int deficit, int enemies, int order)[BattleLayout.Lanes];
        int[] middleFirst = [2, 1, 3, 0, 4];
        for (int o = 0; o < BattleLayout.Lanes; o++)
        {
            int lane = middleFirst[o];
            int friends = 0;
            for (int col = 0; col < BattleLayout.Columns; col++)
            {
                var slot = grid.ChildOrNull(lane * BattleLayout.Columns + col);
                if (slot is null || !Slot.Holds(slot)) continue;
                bool box = false;
                for (int c = 0; c < slot.ChildCount; c++) box |= slot.GetChild(c).GameObject.GetComponent<MoneyBoxController>() is not null;
                if (!box) friends++;
            }
            need[o] = (lane, enemies[lane] + 1 - friends, enemies[lane], o);
        }
        // Neediest first: more deficit, then more monsters, then the middle's order (unique, so the order is one).
        // An insertion sort of the five lanes, not a sorting query: the player runs inside the timed match, and the
        // query's generic machinery over these tuples was compiled by the JIT in the middle of it.
        for (int i = 1; i < need.Length; i++)
        {
            var n = need[i];
            int j = i - 1;
            for (; j >= 0 && Needier(n, need[j]); j--) need[j + 1] = need[j];
            need[j + 1] = n;
        }
        var lanes = new int[need.Length];
        for (int i = 0; i < need.Length; i++) lanes[i] = need[i].lane;
        return lanes;
    }

    private static bool Needier((int lane, int deficit, int enemies, int order) a, (int lane, int deficit, int enemies, int order) b) =>
        a.deficit != b.deficit ? a.deficit > b.deficit : a.enemies != b.enemies ? a.enemies > b.enemies : a.order < b.order;

    private int BusiestLane()
    {
        var all = driver.Engine.Find(ObjectNames.AllEnemies);
        if (all is null) return -1;
        Span<int> counts = stackalloc int[BattleLayout.Lanes];
        for (int i = 0; i < all.Transform.ChildCount; i++)
        {
            var enemy = all.Transform.GetChild(i).GameObject.GetComponent<Enemy>();
            if (enemy is not null && enemy.slotNumber is >= 0 and < BattleLayout.Lanes) counts[enemy.slotNumber]++;
        }
        int best = -1, bestCount = 0;
        for (int i = 0; i < BattleLayout.Lanes; i++)
        {
            if (counts[i] > bestCount) { best = i; bestCount = counts[i]; }
        }
        return best;
    }

    private Vector3? FirstCharacter()
    {
        foreach (var obj in driver.Engine.LiveObjects)
        {
            var attack = obj.GetComponent<AttackController>();
            if (attack is not null && attack.Enabled && !attack.isPassive && !obj.IsDestroyed && obj.ActiveInHierarchy) return obj.Transform.Position;
        }
        return null;
    }

    private Vector3? FrontEnemy(bool requireFree)
    {
        var all = driver.Engine.Find(ObjectNames.AllEnemies);
        if (all is null) return null;
        for (int i = 0; i < all.Transform.ChildCount; i++)
        {
            var obj = all.Transform.GetChild(i).GameObject;
            var attack = obj.GetComponent<EnemyAttackController>();
            if (attack is null || obj.IsDestroyed) continue;
            if (requireFree && !attack.isActive) continue;
            var p = obj.Transform.Position;
            if (p.X < 10.5f && p.X > -7.5f) return p;
        }
        return null;
    }
}
