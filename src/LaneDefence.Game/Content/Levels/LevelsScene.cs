using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Levels;

/// <summary>
/// The level select "Levels": 21 level buttons, seven on each of three pages (meadow, beach, snowy forest) in a
/// vertical scroll view. The view is a world-space canvas whose camera shows exactly one page, 1536 units high, so the
/// scroll content's anchored y is 0, 1536 or 3072 for the three pages. Home button and hold-to-scroll arrows sit in
/// front; the camera's <see cref="SceneLoader"/> opens the battle behind the loading overlay. A road of stones joins the
/// tiles in playing order and a won level wears a medal, both beside the buttons, so the buttons' own children stay
/// the open look every playable level shows.
/// </summary>
public static class LevelsScene
{
    public const int PerPage = 7;
    public const float PageHeight = CheckLevel.PageHeight;
    public const float ButtonSize = 300;
    /// <summary>The page's width: the 16:9 view of a page's height.</summary>
    public const float PageWidth = PageHeight * 16f / 9f;

    // A winding road: four tiles left to right, then three right to left below them.
    private static readonly Vector2[] Places =
    [
        new(-780, 250), new(-260, 250), new(260, 250), new(780, 250),
        new(520, -330), new(0, -330), new(-520, -330),
    ];

    public static void Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var cam = ScreenParts.Camera(e, Color.FromHex(0x8EDB5A), PageHeight / 2);
        var loader = cam.AddComponent<SceneLoader>();
        loader.loading = LoadingOverlay.Build(e);

        var world = e.CreateObject("LevelsCanvas");
        world.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        world.AddComponent<RectTransform>().SizeDelta = new Vector2(PageWidth, PageHeight);
        world.AddComponent<LevelController>();

        var scroll = e.CreateObject("Scroll", world.Transform);
        scroll.AddComponent<RectTransform>().SizeDelta = new Vector2(PageWidth, PageHeight);
        var scrollRect = scroll.AddComponent<ScrollRect>();
        var arrows = scroll.AddComponent<CharScrollView>();
        var content = e.CreateObject(ObjectNames.Content, scroll.Transform);
        content.AddComponent<RectTransform>().SizeDelta = new Vector2(PageWidth, PageHeight);
        scrollRect.Content = content.Transform;

        string[] pageNames = [ObjectNames.Page1, ObjectNames.Page2, ObjectNames.Page3];
        for (int p = 0; p < pageNames.Length; p++)
        {
            var page = e.CreateObject(pageNames[p], content.Transform);
            page.Transform.LocalPosition = new Vector3(0, -p * PageHeight, 0);
            page.AddComponent<RectTransform>().SizeDelta = new Vector2(PageWidth, PageHeight);
            page.AddComponent<Image>().Sprite = FieldArt.Background(p + 1);
            Road(e, page.Transform, p, pageNames.Length);
            for (int i = 0; i < PerPage; i++)
            {
                int level = p * PerPage + i + 1;
                LevelButton(e, page.Transform, level, p + 1, Places[i]);
                Medal(e, page.Transform, level, Places[i]);
            }
        }

        var hud = ScreenParts.ScreenCanvas(e, "LevelsHud", 10);
        var back = ScreenParts.RoundButton(e, "Back", hud.Transform, 0, 1, 120, new Vector2(90, -90), ShellArt.HomeButton);
        back.GetComponent<Button>()!.OnClick.AddListener(() => e.Find("1")?.GetComponent<CheckLevel>()?.Back());
        back.AddComponent<EscapeButton>();
        arrows.upArrow = Arrow(e, hud.Transform, "ArrowUp", new Vector2(-90, 130), ShellArt.ArrowUp, arrows.scrollUpEnter, arrows.scrollUpExit);
        arrows.downArrow = Arrow(e, hud.Transform, "ArrowDown", new Vector2(-90, -130), ShellArt.ArrowDown, arrows.scrollDownEnter, arrows.scrollDownExit);
        BuildCelebration(e);
    }

    /// <summary>The party after the last level: trophy, two short lines and confetti, over everything but loading.</summary>
    private static void BuildCelebration(Engine e)
    {
        var root = ScreenParts.ScreenCanvas(e, "Celebration", 60);
        var party = root.AddComponent<FinalCelebration>();
        var overlay = e.CreateObject("Party", root.Transform);
        overlay.AddComponent<RectTransform>().Stretch();
        ScreenParts.Dimmer(e, overlay.Transform, 0.65f);
        var trophy = Widgets.Widget(e, "Trophy", overlay.Transform, 0.5f, 0.5f, 300, 300, new Vector2(0, 70));
        trophy.AddComponent<Image>().Sprite = UiArt.TrophyStar;
        ScreenParts.Caption(e, "Title", overlay.Transform, "Tebrikler!", 96, 900, 120, new Vector2(0, -140));
        ScreenParts.Caption(e, "Line", overlay.Transform, "Bütün bölümleri bitirdin!", 52, 1000, 70, new Vector2(0, -230));

        uint[] colours = [0xFF7E9D, 0xFFE066, 0x7ED8FF, 0x9BEA5A, 0xB98CFF, 0xFFA14A];
        var pieces = new Transform[30];
        for (int i = 0; i < pieces.Length; i++)
        {
            float x = -600 + (i * 431 % 1200);
            float y = -360 + (i * 257 % 760);
            var piece = Widgets.Widget(e, "Confetti", overlay.Transform, 0.5f, 0.5f, 18 + i % 3 * 6, 12 + i % 2 * 8, new Vector2(x, y));
            var image = piece.AddComponent<Image>();
            image.Color = Color.FromHex(colours[i % colours.Length]);
            image.CornerRadius = 0.3f;
            image.RaycastTarget = false;
            pieces[i] = piece.Transform;
        }
        party.overlay = overlay;
        party.confetti = pieces;
        overlay.SetActive(false);
    }

    private static void LevelButton(Engine e, Transform page, int level, int pageNumber, Vector2 place)
    {
        var settings = LevelTable.For(level)!;
        var obj = e.CreateObject(level.ToString(CultureInfo.InvariantCulture), page);
        obj.Transform.LocalPosition = new Vector3(place, 0);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(ButtonSize, ButtonSize);
        obj.AddComponent<Image>().Sprite = ShellArt.LockedTile;
        obj.AddComponent<Button>();
        // A tap on a locked level shakes it, so the child sees the tap was felt.
        obj.AddComponent<CardWiggle>().amplitude = 40;
        obj.AddComponent<ShutButtonNudge>();

        // The open look: children with images, which a locked button hides over its stone.
        var face = e.CreateObject("Face", obj.Transform);
        face.AddComponent<RectTransform>().SizeDelta = new Vector2(ButtonSize, ButtonSize);
        face.AddComponent<Image>().Sprite = ShellArt.LevelTile(pageNumber);
        var badge = e.CreateObject("Badge", obj.Transform);
        badge.Transform.LocalPosition = new Vector3(ButtonSize * 0.38f, ButtonSize * 0.38f, 0);
        badge.AddComponent<RectTransform>().SizeDelta = new Vector2(ButtonSize * 0.36f, ButtonSize * 0.36f);
        badge.AddComponent<Image>().Sprite = ShellArt.Badge;
        var number = e.CreateObject("Number", obj.Transform);
        number.Transform.LocalPosition = new Vector3(0, ButtonSize * 0.12f, 0);
        number.AddComponent<RectTransform>().SizeDelta = new Vector2(ButtonSize, ButtonSize * 0.6f);
        var label = number.AddComponent<Text>();
        label.Value = level.ToString(CultureInfo.InvariantCulture);
        label.FontSize = 140;
        label.Color = ScreenParts.TextColor;
        label.OutlineColor = ScreenParts.TextOutline;

        // Added last: its creation step reads the progress and looks up the other buttons and "Content".
        var check = obj.AddComponent<CheckLevel>();
        check.index = level;
        check.levelType = settings.levelType;
        check.maxEnemyIndex = settings.maxEnemyIndex;
        check.targetEnemyIndex = settings.targetEnemyIndex;
    }

    /// <summary>
    /// The road joining the page's tiles in playing order, under them: a piece after each level, bright once that level
    /// is won. It leaves the page at the last tile and comes in again at the next page's first.
    /// </summary>
    private static void Road(Engine e, Transform page, int p, int pages)
    {
        const float clear = ButtonSize * 0.62f;
        for (int i = 0; i < PerPage - 1; i++) RoadPiece(e, page, p * PerPage + i + 1, Places[i], Places[i + 1], clear, clear);
        if (p > 0) RoadPiece(e, page, p * PerPage, new Vector2(Places[0].X, PageHeight / 2), Places[0], 0, clear);
        if (p < pages - 1) RoadPiece(e, page, (p + 1) * PerPage, Places[PerPage - 1], new Vector2(Places[PerPage - 1].X - 260, -PageHeight / 2), clear, 0);
    }

    private static void RoadPiece(Engine e, Transform page, int afterLevel, Vector2 from, Vector2 to, float clearStart, float clearEnd)
    {
        var (sprite, centre) = ShellArt.Road(from, to, clearStart, clearEnd);
        var piece = e.CreateObject("Road" + afterLevel.ToString(CultureInfo.InvariantCulture), page);
        piece.Transform.LocalPosition = new Vector3(centre, 0);
        piece.AddComponent<RectTransform>().SizeDelta = new Vector2(sprite.WorldWidth, sprite.WorldHeight);
        var image = piece.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        piece.AddComponent<LevelProgressMark>().level = afterLevel;
    }

    /// <summary>The medal a won level wears under its tile; the next level to play has none yet.</summary>
    private static void Medal(Engine e, Transform page, int level, Vector2 place)
    {
        var medal = e.CreateObject("Medal" + level.ToString(CultureInfo.InvariantCulture), page);
        medal.Transform.LocalPosition = new Vector3(place + new Vector2(0, -ButtonSize * 0.47f), 0);
        medal.AddComponent<RectTransform>().SizeDelta = new Vector2(ButtonSize * 0.42f, ButtonSize * 0.42f);
        var image = medal.AddComponent<Image>();
        image.Sprite = ShellArt.Medal;
        image.RaycastTarget = false;
        var mark = medal.AddComponent<LevelProgressMark>();
        mark.level = level;
        mark.hideUntilWon = true;
    }

    private static Button Arrow(Engine e, Transform hud, string name, Vector2 offset, Sprite picture, Action enter, Action exit)
    {
        // An opaque disc under the arrow: a shut arrow is drawn a little see-through, and the page's flowers showed in it.
        var backing = Widgets.Widget(e, name + "Backing", hud, 1, 0.5f, 104, 104, offset + new Vector2(0, -2)).AddComponent<Image>();
        backing.Color = Color.FromHex(0x3C6E34);
        backing.CornerRadius = 0.5f;
        backing.RaycastTarget = false;
        var arrow = ScreenParts.RoundButton(e, name, hud, 1, 0.5f, 130, offset, picture);
        var hold = arrow.AddComponent<PointerHold>();
        hold.OnEnter.AddListener(enter);
        hold.OnExit.AddListener(exit);
        return arrow.GetComponent<Button>()!;
    }
}
