using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;
using static LaneDefence.Game.Content.Ui.Widgets;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// The character chooser over the frozen battle: sixteen entries in card order in a scroll view with hold-to-scroll
/// arrows, the table of up to seven picks, and the play button. An entry the level does not allow stays under its
/// lock, which carries the number of the level that opens it (a tap shakes it and says "4. bölümde"); a picked entry
/// shows a tick; every pick shows its price and a cross that says a tap takes it back. A friend the level opens gets a
/// "Yeni!" badge when it arrives.
/// </summary>
public static class BattleChooser
{
    public const string PanelName = "CharacterChooserPanel";
    public const string ListName = "EntryList";
    public const string ChooserName = "Chooser";
    public const string TableName = "Picks";
    public const string PlayButtonName = "PlayButton";
    public const string HomeButtonName = "HomeButton";
    public const string ArrowUpName = "ArrowUp";
    public const string ArrowDownName = "ArrowDown";

    public static readonly Vector2 EntrySize = new(150, 133);
    public static readonly Vector2 PickSize = new(116, 103);
    /// <summary>
    /// Steps are measured centre to centre and must exceed the sizes above: 172 against 150 leaves
    /// 22 between columns, 150 against 133 leaves 17 between rows, and 130 against 116 leaves 14
    /// between picks.
    /// </summary>
    private const float ColumnStep = 172, RowStep = 150, PickStep = 130;
    private static readonly Vector2 ListCentre = new(-30, 85);
    /// <summary>
    /// Six columns need 5 × 172 + 150 = 1010, so 40 stays free on either side. Three rows need
    /// about 439, more than the 340 shown, which is why the list scrolls.
    /// </summary>
    private static readonly Vector2 ListSize = new(1090, 340);

    public static CharacterChooser Build(Engine e, GameObject cardStock, GameObject cardPanel)
    {
        var root = e.CreateObject(PanelName);
        root.AddComponent<Canvas>().SortingOrder = 40;
        root.AddComponent<RectTransform>().Stretch();
        // The veil takes every touch, so nothing on the frozen field underneath can be started.
        root.AddComponent<Image>().Color = new Color(0.08f, 0.14f, 0.10f, 0.84f);

        Label(e, "Title", Widget(e, "TitleBar", root.Transform, 0.5f, 1, 10, 10, new Vector2(0, -46)).Transform, 760, 70, Vector2.Zero,
            "Takımını seç!", 52, Color.White, Color.FromHex(0x2A4A1A));

        var frame = Widget(e, "EntryFrame", root.Transform, 0.5f, 0.5f, ListSize.X + 24, ListSize.Y + 24, ListCentre).AddComponent<Image>();
        frame.Color = new Color(1f, 0.95f, 0.85f, 0.14f);
        frame.CornerRadius = 0.08f;
        frame.RaycastTarget = false;

        var list = Widget(e, ListName, root.Transform, 0.5f, 0.5f, ListSize.X, ListSize.Y, ListCentre);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.05f;
        var content = Widget(e, ChooserName, list.Transform, 0.5f, 1, ListSize.X, 10, new Vector2(0, -5));
        scroll.Content = content.Transform;

        var (table, emptyHint) = BuildTable(e, root.Transform);
        var chooser = content.AddComponent<CharacterChooser>();
        chooser.characterChooserPanel = root;
        chooser.spawnerPanel = cardStock;
        chooser.mainGameContentPanel = cardPanel;
        chooser.contentPanel = table;
        chooser.scrollRect = scroll;

        var note = BuildLockNote(e, list.Transform);
        var entries = ChooserEntries.All;
        for (int i = 0; i < entries.Count; i++)
        {
            var pick = BuildPickTemplate(e, entries[i]);
            if (CharacterChooser.IsAllowed(entries[i].entry)) e.KeepCopiesReady(pick, 1, chooser.KeepRemover);
            BuildEntry(e, content.Transform, entries[i], i, pick, chooser, table, note);
            if (entries[i].id == CardIds.Tamo) chooser.tutorialObject1 = pick;
            if (entries[i].id == CardIds.Kumbara) chooser.tutorialObject2 = pick;
        }

        chooser.upArrow = Arrow(e, root.Transform, ArrowUpName, ChooserArt.ArrowUp, ListCentre + new Vector2(ListSize.X / 2 + 50, 95), chooser.scrollUpEnter, chooser.scrollUpExit);
        chooser.downArrow = Arrow(e, root.Transform, ArrowDownName, ChooserArt.ArrowDown, ListCentre + new Vector2(ListSize.X / 2 + 50, -95), chooser.scrollDownEnter, chooser.scrollDownExit);

        var play = Widget(e, PlayButtonName, root.Transform, 1, 0, 210, 100, new Vector2(-128, 112));
        var playImage = play.AddComponent<Image>();
        playImage.Sprite = UiArt.ButtonGreen;
        play.AddComponent<Button>().OnClick.AddListener(chooser.startGame);
        Widget(e, "Icon", play.Transform, 0, 0.5f, 60, 60, new Vector2(48, 4)).AddComponent<Image>().Sprite = UiArt.PlayIcon;
        Label(e, "Label", play.Transform, 120, 70, new Vector2(30, 4), "Oyna", 42, Color.White, new Color(0, 0, 0, 0.35f));

        // The way back to the level select for a child who opened the wrong level; Esc presses it while it shows. Only a
        // returning player's chooser waits to be seen: the first battle's chooser picks and starts at once.
        // In the band above the entries' frame, clear of its corner.
        var back = ScreenParts.RoundButton(e, HomeButtonName, root.Transform, 0, 1, 84, new Vector2(54, -46), ShellArt.HomeButton);
        back.GetComponent<Button>()!.OnClick.AddListener(chooser.BackToLevels);
        back.AddComponent<EscapeButton>();

        var hints = root.AddComponent<ChooserHints>();
        hints.table = table;
        hints.playButton = playImage;
        hints.emptyHint = emptyHint;
        return chooser;
    }

    private static (GameObject picks, GameObject hint) BuildTable(Engine e, Transform parent)
    {
        var back = Widget(e, "Table", parent, 0.5f, 0, 7 * PickStep + 50, 160, new Vector2(-80, 112));
        var image = back.AddComponent<Image>();
        image.Color = new Color(0.42f, 0.27f, 0.14f, 0.92f);
        image.CornerRadius = 0.2f;
        image.RaycastTarget = false;
        for (int k = 0; k < CharacterChooser.MaxPicks; k++)
        {
            var place = Widget(e, "Place" + k.ToString(CultureInfo.InvariantCulture), back.Transform, 0.5f, 0.5f, PickSize.X, PickSize.Y, new Vector2(PickX(k), 0)).AddComponent<Image>();
            place.Sprite = ChooserArt.TableSlot;
            place.RaycastTarget = false;
        }
        var hint = Label(e, "EmptyHint", back.Transform, 860, 60, Vector2.Zero, "Kartlara dokun, takımına ekle!", 34, Color.White, Color.FromHex(0x3A2410));
        var picks = Widget(e, TableName, back.Transform, 0.5f, 0.5f, 7 * PickStep, PickSize.Y, Vector2.Zero);
        picks.AddComponent<CardWiggle>().amplitude = 18;
        var row = picks.AddComponent<StackLayout>();
        row.First = new Vector3(PickX(0), 0, 0);
        row.Step = new Vector3(PickStep, 0, 0);
        return (picks, hint.GameObject);
    }

    /// <summary>The note a tapped locked entry shows; after the list's content, so it is drawn over the entries.</summary>
    private static LockNote BuildLockNote(Engine e, Transform list)
    {
        var obj = Widget(e, "LockNote", list, 0.5f, 0.5f, 146, 38, Vector2.Zero);
        var back = obj.AddComponent<Image>();
        back.Color = Color.FromHex(0xFFF6E0);
        back.CornerRadius = 0.5f;
        back.RaycastTarget = false;
        var note = obj.AddComponent<LockNote>();
        note.label = Label(e, "Text", obj.Transform, 140, 34, Vector2.Zero, "", 21, Color.FromHex(0x5A3300), Color.Clear);
        obj.SetActive(false);
        return note;
    }

    /// <summary>
    /// Centres the slots on the board: with seven picks, k = 0 gives -390, k = 3 gives 0 and k = 6
    /// gives 390. Dividing by 2f keeps the half step that an even count would need.
    /// </summary>
    private static float PickX(int k) => (k - (CharacterChooser.MaxPicks - 1) / 2f) * PickStep;

    /// <summary>Entry children: 0 name, 1 tick, 2 lock cover (its child 0 the opening level), 3 price tag (its child 0 the price), 4 the new badge.</summary>
    private static void BuildEntry(Engine e, Transform content, ChooserEntry entry, int i, GameObject pick, CharacterChooser chooser, GameObject table, LockNote note)
    {
        int col = i % 6, row = i / 6;
        var obj = Widget(e, "Entry_" + entry.id, content, 0.5f, 0.5f, EntrySize.X, EntrySize.Y,
            new Vector2((col - 2.5f) * ColumnStep, -EntrySize.Y / 2 - 6 - row * RowStep));
        obj.AddComponent<Image>().Sprite = CardArt.Card(entry.entry);
        obj.AddComponent<Button>().OnClick.AddListener(() => chooser.addCharacterToTable(pick));

        var name = Widget(e, "Name", obj.Transform, 0.5f, 0.5f, 132, 28, new Vector2(-4, 47));
        var ribbon = name.AddComponent<Image>();
        ribbon.Color = new Color(1f, 0.98f, 0.92f, 0.92f);
        ribbon.CornerRadius = 0.5f;
        ribbon.RaycastTarget = false;
        Label(e, "Text", name.Transform, 132, 28, Vector2.Zero, entry.name, entry.name.Length > 9 ? 16 : 19, Color.FromHex(0x5A3300), Color.Clear);
        var tick = Widget(e, "Tick", obj.Transform, 0.5f, 0.5f, 48, 48, new Vector2(62, 54));
        tick.AddComponent<Image>().Sprite = ChooserArt.Tick;
        tick.SetActive(false);
        int opensAt = Openings.OpensAt(i);
        var cover = Widget(e, "Cover", obj.Transform, 0.5f, 0.5f, EntrySize.X, EntrySize.Y, Vector2.Zero);
        cover.AddComponent<Image>().Sprite = ChooserArt.LockCover;
        Label(e, "OpensAt", cover.Transform, 54, 40, ChooserArt.LockNumberOffset, opensAt > 0 ? opensAt.ToString(CultureInfo.InvariantCulture) : "", 32,
            Color.FromHex(0x5A3300), Color.FromHex(0xFFF3C0));
        var tag = Widget(e, "PriceTag", obj.Transform, 0.5f, 0.5f, 80, 40, new Vector2(32, -48));
        tag.AddComponent<Image>().Sprite = CardArt.PriceTag;
        Label(e, "Price", tag.Transform, 56, 34, new Vector2(9, 0), "", 24, Color.FromHex(0x4A2B0F), Color.Clear);
        tag.SetActive(false);

        var badge = Widget(e, "NewBadge", obj.Transform, 0.5f, 0.5f, 70, 34, new Vector2(-38, -46));
        var badgeBack = badge.AddComponent<Image>();
        badgeBack.Color = Color.FromHex(0xE8437A);
        badgeBack.CornerRadius = 0.5f;
        badgeBack.RaycastTarget = false;
        Label(e, "Text", badge.Transform, 66, 30, Vector2.Zero, "Yeni!", 22, Color.White, Color.FromHex(0x7A1034));
        badge.SetActive(false);

        // A tap on a locked entry shakes it and shows the note; the button stays shut.
        obj.AddComponent<CardWiggle>().amplitude = 16;
        obj.AddComponent<ShutButtonNudge>();
        var locked = obj.AddComponent<LockedEntry>();
        locked.opensAt = opensAt;
        locked.note = note;
        var arrival = obj.AddComponent<EntryArrival>();
        arrival.cover = cover;
        arrival.badge = badge;

        var mark = obj.AddComponent<PickMark>();
        mark.pick = pick;
        mark.table = table;
        mark.mark = tick;
    }

    private static GameObject BuildPickTemplate(Engine e, ChooserEntry entry)
    {
        var pick = TemplateWidget(e, "Pick_" + entry.id, null, PickSize, Vector2.Zero);
        // A pick taken off the table is gone for good (the chooser finds picks by name, marks by their template), so
        // its objects serve the next pick; one of each the level allows is made at the load.
        pick.RecycleCopies = true;
        pick.AddComponent<Image>().Sprite = CardArt.Card(entry.entry);
        pick.AddComponent<Button>();
        var properties = pick.AddComponent<Properties>();
        properties.id = entry.id;
        properties.type = entry.IsCharacter ? Properties.Character : "item";

        var tag = TemplateWidget(e, "PriceTag", pick.Transform, new Vector2(64, 32), new Vector2(25, -38));
        tag.AddComponent<Image>().Sprite = CardArt.PriceTag;
        var price = TemplateWidget(e, "Price", tag.Transform, new Vector2(44, 28), new Vector2(7, 0)).AddComponent<Text>();
        price.Value = entry.price.ToString(CultureInfo.InvariantCulture);
        price.FontSize = 20;
        price.Color = Color.FromHex(0x4A2B0F);
        TemplateWidget(e, "Cross", pick.Transform, new Vector2(36, 36), new Vector2(48, 42)).AddComponent<Image>().Sprite = ChooserArt.Cross;
        return pick;
    }

    /// <summary>
    /// Template counterpart of Widget: anchored to the parent's middle, with offset measured from
    /// there.
    /// </summary>
    private static GameObject TemplateWidget(Engine e, string name, Transform? parent, Vector2 size, Vector2 offset)
    {
        var obj = e.CreateTemplate(name, parent);
        obj.AddComponent<RectTransform>().At(0.5f, 0.5f, size.X, size.Y);
        obj.Transform.LocalPosition = new Vector3(offset, 0);
        return obj;
    }

    /// <summary>
    /// Makes a hold-to-scroll arrow. The caller supplies the chooser's start and stop methods, so
    /// one builder serves both directions, and the returned Button is what the chooser keeps as its
    /// arrow.
    /// </summary>
    private static Button Arrow(Engine e, Transform parent, string name, Sprite sprite, Vector2 at, Action enter, Action exit)
    {
        var arrow = Widget(e, name, parent, 0.5f, 0.5f, 84, 84, at);
        arrow.AddComponent<Image>().Sprite = sprite;
        // The button gives the press its feedback; the hold follows the press while the pointer stays on the arrow.
        var button = arrow.AddComponent<Button>();
        var hold = arrow.AddComponent<PointerHold>();
        // The two belong together: enter starts the scrolling and exit ends it, so a swapped pair
        // would scroll at the wrong time.
        hold.OnEnter.AddListener(enter);
        hold.OnExit.AddListener(exit);
        return button;
    }
}
