using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>
/// A player a six-year-old might be: in the chooser it takes the friends and helpers it has met in the most levels;
/// in the battle it waits a while before each action (<see cref="ChildHabits"/>), taps only the stars it notices, and
/// drags the first card it knows best that is ready and paid for towards the monster nearest the house (a piggy
/// bank to the back, a potion onto a friend, a sticker onto a monster), letting go near the slot rather than on it.
/// Its own random numbers come from the seed, so a seed gives the same match every time.
/// </summary>
public sealed class ChildPlayer : IMatchPlayer
{
    private const int ChooserPace = 12;

    private readonly HeadlessDriver driver;
    private readonly ChildHabits habits;
    private readonly Random random;
    private readonly ChooserHand chooser;
    private readonly PlannedPointer pointer;
    // Per star: whether it was noticed, and how low it was last seen (a star that is higher again is a new one, made
    // again from a spent copy).
    private readonly Dictionary<GameObject, (bool noticed, float lastY)> stars = [];
    private readonly IReadOnlyList<string> picks;
    private int nextDecision;

    public ChildPlayer(HeadlessDriver driver, int seed, IReadOnlyList<string> picks, ChildHabits? habits = null)
    {
        this.driver = driver;
        pointer = new PlannedPointer(driver);
        this.picks = picks;
        this.habits = habits ?? ChildHabits.Default;
        random = new Random(seed);
        chooser = new ChooserHand(driver) { Picks = picks };
    }

    private PointerPlan Plan => pointer.Plan;

    public bool PlaceCards => true;
    public string Script => pointer.Recorded.Write();

    /// <summary>Drops made, and of those the ones whose landing point was nearer another slot or off the field.</summary>
    public int Drops { get; private set; }
    public int WrongSlots { get; private set; }
    public int OffField { get; private set; }
    /// <summary>Stars seen falling, and the ones it noticed.</summary>
    public int StarsSeen { get; private set; }
    public int StarsNoticed { get; private set; }

    /// <summary>
    /// The entries a child picks: those it has met in the most levels (open longest before <paramref name="level"/>),
    /// the earlier card first among equals, up to seven.
    /// </summary>
    public static IReadOnlyList<string> FamiliarPicks(IReadOnlyList<ChooserEntry> allowed) =>
        allowed.OrderBy(e => FirstLevel(e.entry)).ThenBy(e => e.entry).Take(CharacterChooser.MaxPicks).Select(e => e.id).ToList();

    // An entry no level offers sorts after every other.
    private static int FirstLevel(int entry) => Openings.OpensAt(entry) is > 0 and int level ? level : LevelTable.Count + 1;

    public void Step()
    {
        int frame = driver.FrameNumber;
        if (pointer.IsIdle && frame >= nextDecision) nextDecision = Decide(frame);
        pointer.PlayDue(frame);
        driver.Step();
    }

    void IMatchPlayer.PlayFrame() => Step();

    public bool IsOver => Won || Lost;
    public bool Won => Panel(0);
    public bool Lost => Panel(1);

    private bool Panel(int child)
    {
        var panels = Controller?.allPanels;
        return panels is not null && panels.ActiveSelf && panels.Transform.ChildOrNull(child)?.GameObject.ActiveSelf == true;
    }

    private DragDropCannon? Controller => driver.Engine.Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();

    /// <summary>Plans this action and returns the frame it next looks at the field.</summary>
    private int Decide(int frame)
    {
        if (chooser.TryAct(frame, Plan)) return frame + ChooserPace;
        var controller = Controller;
        if (controller?.panel is null || driver.Engine.Time.TimeScale == 0) return frame + ChooserPace;
        int busy = TryTapStar(frame) ? 2 : TryDrop(frame, controller) ? habits.DragFrames : 0;
        float wait = habits.MinDelay + (float)random.NextDouble() * (habits.MaxDelay - habits.MinDelay);
        return frame + busy + (int)MathF.Round(wait * 60);
    }

    private bool TryTapStar(int frame)
    {
        foreach (var obj in driver.Engine.LiveObjects)
        {
            if (obj.GetComponent<Star>() is not { positionIndex: 0 } || !obj.ActiveInHierarchy || obj.IsDestroyed) continue;
            var p = obj.Transform.Position;
            if (p.Y > 5.5f || p.Y < -5.0f) continue;
            if (!stars.TryGetValue(obj, out var star) || p.Y > star.lastY + 0.01f)
            {
                star = (random.NextDouble() >= habits.StarMissRate, p.Y);
                StarsSeen++;
                if (star.noticed) StarsNoticed++;
            }
            stars[obj] = (star.noticed, p.Y);
            if (!star.noticed) continue;
            var at = driver.ScreenOf(p + Scatter(habits.TapScatter));
            if (driver.Engine.Ui.IsOverScreenUi(at)) continue;
            Plan.Tap(frame, at);
            return true;
        }
        return false;
    }

    private bool TryDrop(int frame, DragDropCannon controller)
    {
        var panel = controller.panel!.Transform;
        int boxes = StandingBoxes();
        Spawner? best = null;
        int bestRank = int.MaxValue;
        Vector3 bestTarget = default;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var card = panel.GetChild(i).GameObject;
            var spawner = card.GetComponent<Spawner>();
            if (spawner is null || !spawner.isActive || !spawner.isUsable || spawner.Item is null) continue;
            var p = card.Transform.Position;
            if (p.Y >= 4.9f || p.Y <= -5.7f || card.GetComponent<BoxCollider2D>() is { Enabled: false }) continue;
            // The first battle taught it to keep a piggy bank going: while fewer than that stand, one comes first.
            bool box = spawner.Item.GameObject.GetComponent<MoneyBoxController>() is not null;
            int rank = box && boxes < habits.PiggyBanksFirst ? -1 : Rank(spawner.id);
            if (rank >= bestRank || Target(spawner) is not Vector3 target) continue;
            best = spawner;
            bestRank = rank;
            bestTarget = target;
        }
        if (best is null) return false;
        var landing = bestTarget + Scatter(habits.DropScatter);
        CountLanding(bestTarget, landing);
        var from = driver.ScreenOf(best.Transform.Position);
        var to = driver.ScreenOf(landing);
        int frames = Math.Max(4, habits.DragFrames);
        Plan(frame, InputEventKind.PointerDown, from);
        Plan(frame + 1, InputEventKind.PointerMove, Vector2.Lerp(from, to, 0.1f));
        Plan(frame + frames / 2, InputEventKind.PointerMove, Vector2.Lerp(from, to, 0.6f));
        Plan(frame + frames - 2, InputEventKind.PointerMove, to);
        Plan(frame + frames, InputEventKind.PointerUp, to);
        return true;
    }

    private int StandingBoxes()
    {
        int n = 0;
        foreach (var obj in driver.Engine.LiveObjects)
        {
            if (obj.GetComponent<MoneyBoxController>() is { Enabled: true } && obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Transform.Parent is not null) n++;
        }
        return n;
    }

    private int Rank(string id)
    {
        for (int i = 0; i < picks.Count; i++)
        {
            if (picks[i] == id) return i;
        }
        return picks.Count;
    }

    /// <summary>Where the child means the card to go; null when it sees nowhere for it.</summary>
    private Vector3? Target(Spawner spawner)
    {
        var item = spawner.Item!.GameObject;
        if (item.GetComponent<BuffObject>() is BuffObject buff) return buff.isDebuffObject ? NearestMonster() : FriendNearTheMonster();
        var grid = driver.Engine.Find("0")?.Transform.Parent;
        if (grid is null) return null;
        bool moneyBox = item.GetComponent<MoneyBoxController>() is not null;
        bool fieldItem = item.GetComponent<SlowObject>() is not null || item.GetComponent<StickyObject>() is not null;
        if (fieldItem && NearestMonster() is null) return null;
        int lane = moneyBox ? random.Next(BattleLayout.Lanes) : NearestMonsterLane() ?? random.Next(BattleLayout.Lanes);
        int[] columns = moneyBox ? [0, 1] : fieldItem ? [5, 4, 3] : [0, 1, 2, 3, 4, 5];
        // Its lane first, then the others from a random start, as a child looks for room.
        int start = random.Next(BattleLayout.Lanes);
        for (int n = -1; n < BattleLayout.Lanes; n++)
        {
            int l = n < 0 ? lane : (start + n) % BattleLayout.Lanes;
            foreach (int col in columns)
            {
                var slot = grid.ChildOrNull(l * BattleLayout.Columns + col);
                if (slot is not null && !Slot.Holds(slot)) return slot.Position;
            }
        }
        return null;
    }

    private GameObject? NearestMonsterObject()
    {
        var all = driver.Engine.Find(ObjectNames.AllEnemies);
        GameObject? nearest = null;
        for (int i = 0; all is not null && i < all.Transform.ChildCount; i++)
        {
            var obj = all.Transform.GetChild(i).GameObject;
            if (obj.IsDestroyed || obj.GetComponent<Enemy>() is not { } enemy || enemy.slotNumber is < 0 or >= BattleLayout.Lanes) continue;
            float x = obj.Transform.Position.X;
            if (x > 10.5f) continue;
            if (nearest is null || x < nearest.Transform.Position.X) nearest = obj;
        }
        return nearest;
    }

    private Vector3? NearestMonster() => NearestMonsterObject()?.Transform.Position;

    private int? NearestMonsterLane() => NearestMonsterObject()?.GetComponent<Enemy>()?.slotNumber;

    private Vector3? FriendNearTheMonster()
    {
        int? lane = NearestMonsterLane();
        Vector3? any = null;
        foreach (var obj in driver.Engine.LiveObjects)
        {
            var attack = obj.GetComponent<AttackController>();
            if (attack is null || !attack.Enabled || attack.isPassive || obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            var p = obj.Transform.Position;
            any ??= p;
            if (lane is int l && MathF.Abs(p.Y - BattleLayout.LaneY(l)) < BattleLayout.LaneHeight / 2) return p;
        }
        return any;
    }

    private void CountLanding(Vector3 aimed, Vector3 landing)
    {
        Drops++;
        var (col, lane) = SlotAt(landing);
        if (col is < 0 or >= BattleLayout.Columns || lane is < 0 or >= BattleLayout.Lanes) OffField++;
        else if ((col, lane) != SlotAt(aimed)) WrongSlots++;
    }

    private static (int col, int lane) SlotAt(Vector3 p) =>
        ((int)MathF.Round((p.X - BattleLayout.FirstColumnX) / BattleLayout.ColumnStep),
         (int)MathF.Round((BattleLayout.TopLaneY - p.Y) / BattleLayout.LaneHeight));

    /// <summary>A normal offset of spread <paramref name="sigma"/> along x and y (Box–Muller).</summary>
    private Vector3 Scatter(float sigma)
    {
        if (sigma <= 0) return Vector3.Zero;
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        double r = Math.Sqrt(-2.0 * Math.Log(u1));
        return new Vector3((float)(r * Math.Cos(2 * Math.PI * u2)) * sigma, (float)(r * Math.Sin(2 * Math.PI * u2)) * sigma, 0);
    }
}
