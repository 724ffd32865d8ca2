using System.Numerics;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// A hint for a child who is stuck in the first battles: when a monster walks a lane with no friend in it and the
/// coins pay for a friend's card, the tutorial's painted hand sweeps from that card to a free slot in the lane. Once
/// per lane; hidden whenever a panel is over the field (every one of them stops time) and while something is
/// dragged; off after level <see cref="LastLevel"/>. Nothing is allocated a frame.
/// </summary>
public sealed class StuckHint : Component
{
    public const int LastLevel = 3;
    public const float SweepSeconds = 1.6f, RestSeconds = 0.7f;
    public const int Sweeps = 3;

    public GameObject? hand;
    public DragDropCannon? controller;
    /// <summary>The slot grid: slot n stands in lane n / <see cref="columns"/>, column n % columns.</summary>
    public Transform? slots;
    public int columns = 6;
    /// <summary>Where released enemies live.</summary>
    public Transform? enemies;
    /// <summary>An enemy further right than this is not in sight yet.</summary>
    public float inSightX = BattleLayout.InSightX;

    private bool[] hinted = [];
    private int lane = -1;
    private Transform? card;
    private Transform? slot;
    private float shown;

    /// <summary>The lane the hand points into now, or −1.</summary>
    public int Lane => lane;

    /// <summary>How many hints have been started in this battle.</summary>
    public int HintsGiven { get; private set; }

    public bool IsShowing => lane >= 0 && hand is not null && hand.ActiveSelf;

    public Transform? Card => card;
    public Transform? Slot => slot;

    protected override void Start()
    {
        hand?.SetActive(false);
        if (EnemySpawner.thisLevel < 1 || EnemySpawner.thisLevel > LastLevel || slots is null || columns <= 0)
        {
            Enabled = false;
            return;
        }
        if (hinted.Length != slots.ChildCount / columns) hinted = new bool[slots.ChildCount / columns];
    }

    // The lanes' marks are made at the load; the first frame only checks them.
    protected override void Awake()
    {
        if (slots is not null && columns > 0) hinted = new bool[slots.ChildCount / columns];
    }

    protected override void Update()
    {
        if (hand is null || controller is null) return;
        bool covered = Time.TimeScale == 0 || controller.isGameOver;
        if (lane >= 0)
        {
            Follow(covered);
            return;
        }
        if (!covered) Look();
    }

    private void Follow(bool covered)
    {
        // Over once the lane has its friend, the slot is taken, or the card can no longer be picked (coins spent, cooling).
        if (card is null || slot is null || !card.GameObject.ActiveInHierarchy || LaneHasFriend(lane) || Game.Battle.Slot.Holds(slot)
            || card.GameObject.GetComponent<Spawner>() is not { isActive: true, isUsable: true })
        {
            End();
            return;
        }
        if (covered || controller!.currentObject.Exists())
        {
            if (hand!.ActiveSelf) hand.SetActive(false);
            return;
        }
        shown += Time.UnscaledDeltaTime;
        const float cycle = SweepSeconds + RestSeconds;
        if (shown >= cycle * Sweeps)
        {
            End();
            return;
        }
        float u = Math.Clamp(shown % cycle / SweepSeconds, 0, 1);
        float eased = u * u * (3 - 2 * u);
        if (!hand!.ActiveSelf) hand.SetActive(true);
        hand.Transform.Position = Vector3.Lerp(card.Position, slot.Position, eased);
    }

    private void Look()
    {
        if (enemies is null) return;
        for (int i = 0; i < enemies.ChildCount; i++)
        {
            var walker = enemies.GetChild(i);
            if (!walker.GameObject.ActiveInHierarchy || walker.GameObject.IsDestroyPending) continue;
            var enemy = walker.GameObject.GetComponent<Enemy>();
            if (enemy is null || enemy.healthPoint <= 0 || walker.Position.X > inSightX) continue;
            int l = enemy.slotNumber;
            if (l < 0 || l >= hinted.Length || hinted[l] || LaneHasFriend(l)) continue;
            var free = FreeSlot(l);
            if (free is null) continue;
            var affordable = AffordableFriend();
            if (affordable is null) return;
            Begin(l, affordable, free);
            return;
        }
    }

    private void Begin(int l, Transform from, Transform to)
    {
        hinted[l] = true;
        lane = l;
        card = from;
        slot = to;
        shown = 0;
        HintsGiven++;
        hand!.Transform.Position = from.Position;
        hand.SetActive(true);
    }

    private void End()
    {
        lane = -1;
        card = null;
        slot = null;
        hand?.SetActive(false);
    }

    /// <summary>A placed character in the lane (a wall counts; the money box and field items do not defend it).</summary>
    private bool LaneHasFriend(int l)
    {
        for (int c = 0; c < columns; c++)
        {
            var s = slots!.ChildOrNull(l * columns + c);
            if (s is null || !Game.Battle.Slot.Holds(s)) continue;
            for (int k = Game.Battle.Slot.MarkerChildren; k < s.ChildCount; k++)
            {
                if (s.GetChild(k).GameObject.GetComponent<AttackController>() is not null) return true;
            }
        }
        return false;
    }

    /// <summary>The free slot nearest the lane's house end.</summary>
    private Transform? FreeSlot(int l)
    {
        for (int c = 0; c < columns; c++)
        {
            var s = slots!.ChildOrNull(l * columns + c);
            if (s is not null && !Game.Battle.Slot.Holds(s)) return s;
        }
        return null;
    }

    /// <summary>The first card of the battle's panel that is ready, paid for by the coins and makes a character.</summary>
    private Transform? AffordableFriend()
    {
        var panel = controller!.panel;
        if (panel is null) return null;
        var cards = panel.Transform;
        for (int i = 0; i < cards.ChildCount; i++)
        {
            var c = cards.GetChild(i);
            var spawner = c.GameObject.GetComponent<Spawner>();
            if (spawner is null || !spawner.isActive || !spawner.isUsable || spawner.Item is null) continue;
            if (c.GameObject.GetComponent<BoxCollider2D>() is { Enabled: false }) continue;
            if (spawner.Item.GameObject.GetComponent<AttackController>() is not null) return c;
        }
        return null;
    }
}
