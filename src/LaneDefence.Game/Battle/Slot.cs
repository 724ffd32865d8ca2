using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// One cell of the six-wide slot grid: lights the row, column and slot markers under a dragged item and adopts a
/// released item in its trigger area, charging its card and switching its behaviours on.
/// </summary>
public sealed class Slot : Component
{
    public bool isFill;
    public Transform? allSlots;

    private const int Columns = BattleLayout.Columns;
    /// <summary>A slot's own children before the item it holds: its row-and-column and slot markers.</summary>
    public const int MarkerChildren = 2;
    private Rigidbody2D? body;

    protected override void Start()
    {
        allSlots = Transform.Parent;
        isFill = false;
        body = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (body is not null)
        {
            body.IsKinematic = true;
            body.IsKinematic = false;
        }
        if (Holds(Transform))
        {
            isFill = true;
            SetChildShown(0, false);
            SetChildShown(1, false);
        }
        else
        {
            isFill = false;
        }
    }

    /// <summary>Whether a slot of the grid holds an item: a child past its markers.</summary>
    public static bool Holds(Transform slot) => slot.ChildCount > MarkerChildren;

    /// <summary>-1 puts out every marker; otherwise lights child 0 on the row and column of <paramref name="index"/>.</summary>
    public void CheckSlots(int index)
    {
        if (allSlots is null) return;
        for (int i = 0; i < allSlots.ChildCount; i++)
        {
            var s = allSlots.GetChild(i);
            if (index == -1)
            {
                s.ChildOrNull(0)?.GameObject.SetActive(false);
                s.ChildOrNull(1)?.GameObject.SetActive(false);
                continue;
            }
            if (!int.TryParse(s.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)) continue;
            s.ChildOrNull(0)?.GameObject.SetActive(a / Columns == index / Columns || a % Columns == index % Columns);
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var item = other.GameObject;
        var unit = item.GetComponent<Unit>();
        var buff = item.GetComponent<BuffObject>();
        bool dragged = unit is not null && unit.dragFlag;
        // A filled slot reacts only to a dragged item; the item resting in it must not put the markers out.
        if (isFill)
        {
            if (dragged || buff is not null) CheckSlots(-1);
            return;
        }
        if (buff is not null)
        {
            CheckSlots(-1);
            return;
        }
        if (unit is null || dragged)
        {
            if (unit is not null) CheckSlots(OwnPosition());
            SetChildShown(1, true);
            return;
        }
        // Released across several free slots, the item belongs to the nearest of them only: without this each slot
        // would take it in turn on every physics step and none would keep it.
        if (!IsNearestFreeSlotFor(other)) return;
        Adopt(item, unit);
    }

    private bool IsNearestFreeSlotFor(Collider2D item)
    {
        var holder = item.Transform.Parent;
        if (holder == Transform) return true;
        if (allSlots is null) return holder is null;
        if (holder is not null && holder.Parent == allSlots) return false;

        var at = item.Transform.Position;
        float own = Vector3.DistanceSquared(Transform.Position, at);
        bool beforeMe = true;
        for (int i = 0; i < allSlots.ChildCount; i++)
        {
            var s = allSlots.GetChild(i);
            if (s == Transform)
            {
                beforeMe = false;
                continue;
            }
            if (Holds(s)) continue;
            var area = s.GameObject.GetComponent<Collider2D>();
            if (area is null || !area.IsActiveAndEnabled || !area.Overlaps(item)) continue;
            float d = Vector3.DistanceSquared(s.Position, at);
            if (d < own || (d == own && beforeMe)) return false;
        }
        return true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var unit = other.GameObject.GetComponent<Unit>();
        if (unit is not null && !unit.dragFlag) return;
        if (unit is not null && other.GameObject.GetComponent<BuffObject>() is null) CheckSlots(OwnPosition());
        SetChildShown(1, false);
    }

    private void Adopt(GameObject item, Unit unit)
    {
        // Adoption repeats on each physics step until the next frame step marks the slot filled; the sound and
        // the tutorial hooks belong to the moment the item lands, not to every repeat.
        bool landing = item.Transform.Parent != Transform;
        item.Transform.SetParent(Transform);
        if (landing)
        {
            EffectSounds.Play(Engine, SoundIds.Placed);
            TutorialHooks(unit);
        }

        var slotPosition = Transform.Position;
        if (unit.unitName != UnitNames.SlowObject)
        {
            if (unit.positionIndex == 0)
            {
                unit.SetCountDown();
                var attack = item.GetComponent<AttackController>();
                if (attack is not null) attack.Enabled = true;
                var moneyBox = item.GetComponent<MoneyBoxController>();
                if (moneyBox is not null) moneyBox.Enabled = true;
                unit.positionIndex = 1;
            }
            unit.targetPos = slotPosition;
            return;
        }

        var slow = item.GetComponent<SlowObject>();
        if (slow is not null)
        {
            slow.targetPos = slotPosition;
            if (slow.positionIndex != 0) return;
            slow.positionIndex = 1;
            slow.SetCountDown();
            slow.Enabled = true;
            slow.timerActive = true;
            slow.activator = true;
            return;
        }

        var sticky = item.GetComponent<StickyObject>();
        if (sticky is null) return;
        bool bomb = sticky.isBomb;
        sticky.targetPos = slotPosition;
        if (bomb)
        {
            // One bomb bursts and is paid for once, however many adoption steps it sees.
            if (sticky.positionIndex != 0) return;
            sticky.positionIndex = 1;
            sticky.SetCountDown();
            sticky.Enabled = true;
            sticky.destroyControll(true);
            return;
        }
        if (sticky.positionIndex == 0)
        {
            sticky.positionIndex = 1;
            sticky.SetCountDown();
            sticky.Enabled = true;
        }
    }

    private void TutorialHooks(Unit unit)
    {
        var manager = Find(ObjectNames.TutorialManager);
        if (manager is null) return;
        var runner = manager.GetComponent<ITutorialRunner>();
        var cardId = unit.spawnerObject?.GetComponent<Spawner>()?.id;
        if (cardId == CardIds.Tamo)
        {
            runner?.ShowTutorial(1);
            var moneyBoxCard = Find(ObjectNames.SpawnerKumbara)?.GetComponent<BoxCollider2D>();
            if (moneyBoxCard is not null) moneyBoxCard.Enabled = true;
        }
        else if (cardId == CardIds.Kumbara)
        {
            runner?.ShowTutorial(3);
        }
    }

    private int OwnPosition()
    {
        if (allSlots is null) return -1;
        for (int i = 0; i < allSlots.ChildCount; i++)
        {
            if (allSlots.GetChild(i) == Transform) return i;
        }
        return -1;
    }

    private void SetChildShown(int index, bool shown) => Transform.ChildOrNull(index)?.GameObject.SetActive(shown);
}
