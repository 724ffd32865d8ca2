/*
 * Update first moves the counter, then handles the pointer: a press copies a usable card's item
 * into currentObject, holding drags it, and release hands it to its own components and to the
 * slots. The balance is targetCoin, while coin is only the number on its way there, so code that
 * changes targetCoin calls CheckPanel to refresh the cards. The result and pause panels freeze
 * play by setting the time scale to 0, and resuming or going back to the menu restores it to 1.
 */
using System.Collections;
using System.Numerics;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// The battle controller on "Main Camera": owns the coin balance and its counter, turns the pointer into card
/// picks, drags, drops and star taps, and shows the win, lose and pause panels.
/// </summary>
public sealed class DragDropCannon : Component
{
    /// <summary>Background theme of the battle (1, 2 or 3), published with the level.</summary>
    public static int levelType => LevelRecord.Current.levelType;

    public GameObject? currentObject;
    public GameObject? panel;
    public ScrollRect? scrollPanel;
    public Text? coinText;
    public float coin;
    public float targetCoin;
    public GameObject? background;
    public SpriteRenderer? bg1;
    public SpriteRenderer? bg2;
    public SpriteRenderer? bg3;
    public GameObject? allPanels;
    public bool isGameOver;

    private const float PointerDepth = 10f;
    private const float CounterStep = 2f;
    private const float HiddenNearPanel = 0.6f;
    private const float ScrollZone = 2f;

    // Room for every card and star under one touch, so a touch makes nothing.
    private readonly List<Collider2D> hits = new(16);
    /// <summary>
    /// NaN differs from any number, so the first update writes the label even when the counter
    /// starts at 0.
    /// </summary>
    private float shownCoin = float.NaN;

    protected override void Start()
    {
        isGameOver = false;
        ApplyBackground();
        CheckPanel();
    }

    protected override void Update()
    {
        AdvanceCounter();
        HandlePointer();
    }

    private void AdvanceCounter()
    {
        // The step is per update, not per second: a rise from 50 to 75 takes 13 updates, the last
        // one a single coin. Rounding up keeps the label whole.
        coin = MathF.Ceiling(Blend.MoveTowards(coin, targetCoin, CounterStep));
        // The label is rewritten only when the number changes, so a still counter costs nothing.
        if (coinText is not null && coin != shownCoin)
        {
            shownCoin = coin;
            coinText.Value = NumberTexts.Of(coin);
        }
    }

    private void HandlePointer()
    {
        if (currentObject.Exists() && panel is not null)
        {
            var sprite = currentObject!.GetComponent<SpriteRenderer>();
            // Hides the dragged picture while it is within 0.6 units of the card panel's centre,
            // measured sideways only.
            if (sprite is not null) sprite.Visible = MathF.Abs(currentObject.Transform.Position.X - panel.Transform.Position.X) >= HiddenNearPanel;
        }

        if (Input.PointerDown) TouchDown();

        if (Input.PointerHeld && currentObject.Exists())
        {
            var p = PointerWorld();
            if (p is Vector3 point)
            {
                // Within 2 units of the list's centre the touch still scrolls and the item stays
                // put; beyond that the list is switched off and the item follows. With the list at
                // x −10.5, dragging starts to the right of −8.5.
                if (scrollPanel is null || MathF.Abs(point.X - scrollPanel.Transform.Position.X) > ScrollZone)
                {
                    if (scrollPanel is not null) scrollPanel.Enabled = false;
                    currentObject!.Transform.Position = point;
                }
                else
                {
                    scrollPanel.Enabled = true;
                }
            }
        }

        // Handled last, so the item is released at the position this frame's drag gave it, and a
        // press and release in one frame still run in order.
        if (Input.PointerUp) Release();
    }

    private Vector3? PointerWorld()
    {
        var camera = Engine.MainCamera;
        if (camera is null) return null;
        var screen = Input.PointerPosition;
        // With the camera at BattleLayout.CameraZ (−10), a depth of 10 lands on z 0, the plane of
        // the slots.
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, PointerDepth));
    }

    private void TouchDown()
    {
        // A touch on a panel over the field (the chooser, a tutorial step, pause, win or lose) belongs to the panel.
        if (Engine.Ui.IsOverScreenUi(Input.PointerPosition)) return;
        // A drag out of the column leaves the list switched off, so each new touch on the field
        // switches it on again.
        if (scrollPanel is not null) scrollPanel.Enabled = true;
        if (PointerWorld() is not Vector3 point) return;
        hits.Clear();
        Engine.Physics.OverlapPointAll(Blend.Flat(point), hits);
        bool copied = false;
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i].GameObject;
            var card = hit.GetComponent<Spawner>();
            // One copy per touch: a card whose colliders overlap must not make two.
            if (!copied && card is not null && card.isActive && card.isUsable && card.Item is not null)
            {
                copied = true;
                var copy = Instantiate(card.Item);
                var sprite = copy.GetComponent<SpriteRenderer>();
                if (sprite is not null) sprite.SortingOrder = 2;
                copy.Transform.Position = point;
                var unit = copy.GetComponent<Unit>();
                // The item's way back to its card: BuffObject charges the card through it when
                // used, and Slot reads the card's id from it for the tutorial.
                if (unit is not null) unit.spawnerObject = hit;
                currentObject = copy;
            }
            else if (card is not null && (!card.isActive || !card.isUsable))
            {
                card.GetComponent<CardWiggle>()?.Play();
                // The coin counter shakes too, but only when coins are short, not when the card is
                // merely cooling down.
                if (!card.isUsable) coinText?.Transform.Parent?.GameObject.GetComponent<CardWiggle>()?.Play();
            }
            var star = hit.GetComponent<Star>();
            // Moving the index from 0 to 1 marks the star as taken, so touching it again while it
            // is still there pays nothing.
            if (star is not null && star.positionIndex == 0)
            {
                star.positionIndex = 1;
                targetCoin += Economy.StarCoins;
                CheckPanel();
                EffectSounds.Play(Engine, SoundIds.Coin);
            }
        }
        hits.Clear();
    }

    private void Release()
    {
        // One slot is enough to clear the whole grid, because CheckSlots walks all its siblings.
        // It runs before the item check, so markers go out even if the item no longer exists.
        Find(ObjectNames.MarkerSlot)?.GetComponent<Slot>()?.CheckSlots(-1);
        if (!currentObject.Exists())
        {
            currentObject = null;
            return;
        }
        var item = currentObject!;
        item.GetComponent<SlowObject>()?.destroyControll();
        item.GetComponent<StickyObject>()?.destroyControll(false);
        item.GetComponent<BuffObject>()?.destroyControll();
        var unit = item.GetComponent<Unit>();
        if (unit is not null)
        {
            // Slots adopt only items that are not being dragged, so clearing this is what lets
            // Slot.OnTriggerStay2D take the item.
            unit.dragFlag = false;
            unit.destroyControll();
        }
        currentObject = null;
    }

    /// <summary>Every card's affordability follows the balance, not the counter.</summary>
    public void CheckPanel()
    {
        Log.Debug("CHECK PANEL");
        if (panel is null) return;
        var cards = panel.Transform;
        for (int i = 0; i < cards.ChildCount; i++)
        {
            var card = cards.GetChild(i);
            var spawner = card.GameObject.GetComponent<Spawner>();
            if (spawner is null) continue;
            // An exact balance is enough: at a price of 50, a balance of 50 makes the card usable
            // and hides its first child, while 49 does the opposite.
            spawner.isUsable = targetCoin >= spawner.price;
            card.ChildOrNull(0)?.GameObject.SetActive(targetCoin < spawner.price);
        }
    }

    public void EarnCoin(int value)
    {
        targetCoin += value;
        CheckPanel();
    }

    public void SpendCoin(int value)
    {
        targetCoin -= value;
        CheckPanel();
    }

    /// <summary>Decided by the time scale alone: at 0 it resumes, otherwise it pauses.</summary>
    public void PauseResume()
    {
        EffectSounds.Play(Engine, SoundIds.Button);
        Log.Debug("PauseResume");
        bool resume = Time.TimeScale == 0;
        Time.TimeScale = resume ? 1 : 0;
        ShowPanel(2, !resume);
    }

    public void WinEvents()
    {
        Log.Debug("WinEvents");
        ShowPanel(0, true);
        Time.TimeScale = 0;
    }

    public void LoseEvents()
    {
        // Hearth.Activator can call this again for further enemies at a placeholder; only the
        // first call shows the panel.
        if (isGameOver) return;
        isGameOver = true;
        Log.Debug("LoseEvents");
        ShowPanel(1, true);
        Time.TimeScale = 0;
    }

    public void Back()
    {
        // The panels leave time stopped, and without this the menu would open frozen.
        Time.TimeScale = 1;
        Engine.Scenes.LoadScene(SceneNames.Menu);
    }

    /// <summary>Adds 30 coins every 5 s of play once started (<see cref="Economy.TimedCoins"/>); nothing in the battle starts it.</summary>
    public IEnumerator EarnCoin_CR()
    {
        yield return new WaitForSeconds(Economy.TimedCoinsSeconds);
        targetCoin += Economy.TimedCoins;
        CheckPanel();
        StartRoutine(EarnCoin_CR());
    }

    private void ShowPanel(int child, bool show)
    {
        if (allPanels is null) return;
        // Children are picked by position: 0 win, 1 lose, 2 pause. The shared parent is switched
        // along with the child, as a child shows only under an active parent.
        allPanels.SetActive(show);
        allPanels.Transform.ChildOrNull(child)?.GameObject.SetActive(show);
    }

    private void ApplyBackground()
    {
        if (levelType is < 1 or > 3) return;
        var types = Find(ObjectNames.BgTypes);
        if (types is null) return;
        // Theme 2 shows child 1 and hides 0 and 2; a theme outside 1 to 3 returned above and
        // leaves the scene as it was.
        for (int i = 0; i < 3; i++) types.Transform.ChildOrNull(i)?.GameObject.SetActive(i == levelType - 1);
    }
}
