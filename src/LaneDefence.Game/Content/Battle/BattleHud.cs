using LaneDefence.Game.Content.Art;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;
using static LaneDefence.Game.Content.Ui.Widgets;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// The battle's screen-space UI: coin counter, the level's number over its wave-progress bar, the fast-forward and
/// pause buttons, and the win, lose and pause panels (with "Sonraki Bölüm" and "Tekrar Dene" beside "Ana Menü").
/// </summary>
public static class BattleHud
{
    public const string CoinTextName = "CoinText";
    public const string PauseButtonName = "PauseButton";
    public const string FastButtonName = "FastButton";
    public const string LevelLabelName = "LevelLabel";
    /// <summary>The label, and the object name, of the panels' way back to the menu.</summary>
    public const string HomeLabel = "Ana Menü";
    public const string ProgressFillName = "WaveFill";
    /// <summary>
    /// Both this and the next name serve as the text on the button and as the name passed to
    /// PictureButton, so rewording a button also changes the name it is looked up by.
    /// </summary>
    public const string RetryButtonName = "Tekrar Dene";
    public const string NextButtonName = "Sonraki Bölüm";

    /// <summary>The result and pause panels' buttons: their size, the label's box beside the icon and its letters.</summary>
    public const float ButtonWide = 370, ButtonHigh = 104, ButtonGap = 30;
    public const float ButtonLabelWide = 264, ButtonLabelX = 35;
    public const int ButtonLetters = 30;
    private const float PanelWide = 2 * ButtonWide + ButtonGap + 70, PanelHigh = 500;

    /// <summary>The names of the win panel's counts.</summary>
    public const string CoinTallyName = "CoinTally", MonsterTallyName = "MonsterTally";

    public static void Build(Engine e, DragDropCannon controller, NextMatch next)
    {
        var hud = e.CreateObject("Hud");
        hud.AddComponent<Canvas>().SortingOrder = 10;
        hud.AddComponent<RectTransform>().Stretch();

        var counter = Widget(e, "CoinCounter", hud.Transform, 0, 1, 250, 60, new Vector2(135, -38));
        counter.AddComponent<Image>().Sprite = UiArt.CoinCounterBack;
        // Shaken with a card the coins do not cover: the answer points at what is short.
        counter.AddComponent<CardWiggle>().amplitude = 12;
        var icon = Widget(e, "CoinIcon", counter.Transform, 0, 0.5f, 52, 52, new Vector2(36, 0));
        icon.AddComponent<Image>().Sprite = CardArt.CoinIcon;
        var coinText = Widget(e, CoinTextName, counter.Transform, 0.5f, 0.5f, 160, 50, new Vector2(25, 0));
        var text = coinText.AddComponent<Text>();
        text.FontSize = 38;
        text.Color = Color.FromHex(0x5A3300);
        // The counter's number texts are made here, at the load, not in its first frame.
        text.Value = NumberTexts.Of(0);
        controller.coinText = text;

        BuildProgress(e, hud.Transform);

        var pause = Widget(e, PauseButtonName, hud.Transform, 1, 1, 76, 76, new Vector2(-52, -48));
        pause.AddComponent<Image>().Sprite = UiArt.PauseButton;
        pause.AddComponent<Button>().OnClick.AddListener(controller.PauseResume);
        BuildFastButton(e, hud.Transform, controller);

        controller.allPanels = BuildPanels(e, controller, next);
    }

    /// <summary>"Bölüm N" over a bar that fills as the wave dies.</summary>
    private static void BuildProgress(Engine e, Transform hud)
    {
        var levelLabel = Widget(e, LevelLabelName, hud, 0.5f, 1, 300, 44, new Vector2(0, -26)).AddComponent<Text>();
        levelLabel.FontSize = 34;
        levelLabel.Color = Color.White;
        levelLabel.OutlineColor = Color.FromHex(0x3B2A14);
        // No text is set here: the component goes on the same object as the label, which stays
        // without a value until then.
        levelLabel.GameObject.AddComponent<LevelLabel>();

        var bar = Widget(e, "WaveBar", hud, 0.5f, 1, 320, 30, new Vector2(0, -66));
        var back = bar.AddComponent<Image>();
        back.Sprite = ShellArt.BarBack;
        // Neither the bar nor its fill takes pointer hits, so they don't block a press or drag
        // that passes over them.
        back.RaycastTarget = false;
        // The fill is 304 by 20 inside a back of 320 by 30, which leaves a rim of 8 units at each
        // end and 5 above and below.
        var fill = Widget(e, ProgressFillName, bar.Transform, 0.5f, 0.5f, 304, 20, Vector2.Zero).AddComponent<Image>();
        fill.Sprite = ShellArt.BarFill;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        // The component sits on the bar but drives the inner image, so it needs the reference; the
        // fill starts empty at 0.
        bar.AddComponent<WaveProgress>().fill = fill;
    }

    private static void BuildFastButton(Engine e, Transform hud, DragDropCannon controller)
    {
        // Its centre is 88 units left of the pause button's (-140 against -52); as both are 76
        // wide, a gap of 12 remains.
        var button = Widget(e, FastButtonName, hud, 1, 1, 76, 76, new Vector2(-140, -48));
        var picture = button.AddComponent<Image>();
        picture.Sprite = UiArt.FastForwardOff;
        // The component has to exist before the click is hooked up, since the listener is bound to
        // this very instance. The picture starts with the same sprite that is handed over as
        // offSprite.
        var fast = button.AddComponent<FastForward>();
        fast.controller = controller;
        fast.picture = picture;
        fast.offSprite = UiArt.FastForwardOff;
        fast.onSprite = UiArt.FastForwardOn;
        button.AddComponent<Button>().OnClick.AddListener(fast.Toggle);
        Label(e, "Label", button.Transform, 76, 30, new Vector2(0, -30), "2x", 26, Color.White, Color.FromHex(0x3B2A14));
    }

    private static GameObject BuildPanels(Engine e, DragDropCannon controller, NextMatch next)
    {
        var root = e.CreateObject("AllPanels");
        root.AddComponent<Canvas>().SortingOrder = 50;
        root.AddComponent<RectTransform>().Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.05f, 0.12f, 0.55f);

        // The level is published before the battle is built, so the win panel knows whether a level follows.
        var win = NextMatch.HasNextLevel
            ? Panel(e, root.Transform, "WinPanel", "Kazandın!", UiArt.TrophyStar, Color.FromHex(0x2E8B3A), true,
                (HomeLabel, UiArt.ButtonOrange, UiArt.HomeIcon, controller.Back),
                (NextButtonName, UiArt.ButtonGreen, UiArt.PlayIcon, next.NextLevel))
            : Panel(e, root.Transform, "WinPanel", "Kazandın!", UiArt.TrophyStar, Color.FromHex(0x2E8B3A), true,
                (HomeLabel, UiArt.ButtonGreen, UiArt.HomeIcon, controller.Back));
        win.AddComponent<LastLevelWin>();
        BuildTally(e, win);
        Panel(e, root.Transform, "LosePanel", "Kaybettin!", UiArt.SadCloud, Color.FromHex(0xB2432F), true,
            (HomeLabel, UiArt.ButtonOrange, UiArt.HomeIcon, controller.Back),
            (RetryButtonName, UiArt.ButtonGreen, UiArt.RetryIcon, next.Retry));
        Panel(e, root.Transform, "PausePanel", "Oyun Durdu", null, Color.FromHex(0x2F5FA8), false,
            ("Devam Et", UiArt.ButtonGreen, UiArt.PlayIcon, controller.PauseResume),
            (HomeLabel, UiArt.ButtonOrange, UiArt.HomeIcon, controller.Back));
        // Esc leaves a finished match as its button does; on the pause panel Esc resumes instead (PauseKey).
        foreach (var name in new[] { "WinPanel", "LosePanel" }) root.Transform.Find(name)?.Find(HomeLabel)?.GameObject.AddComponent<EscapeButton>();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The win panel's counts beside its picture: a coin with the coins the match ends with, a monster with the
    /// monsters beaten, both counting up from 0 (<see cref="WinTally"/>).
    /// </summary>
    private static void BuildTally(Engine e, GameObject win)
    {
        win.Transform.Find("Picture")!.LocalPosition = new Vector3(-190, 30, 0);
        var tally = win.AddComponent<WinTally>();
        tally.coins = TallyRow(e, win.Transform, CoinTallyName, CardArt.CoinIcon, 70);
        tally.monsters = TallyRow(e, win.Transform, MonsterTallyName, EnemyArt.Sumuk, -10);
    }

    private static DigitRow TallyRow(Engine e, Transform panel, string name, Sprite picture, float y)
    {
        var icon = Widget(e, name + "Icon", panel, 0.5f, 0.5f, 72, 72, new Vector2(-20, y));
        icon.AddComponent<Image>().Sprite = picture;
        const int places = 5;
        const float pitch = 38;
        var row = Widget(e, name, panel, 0.5f, 0.5f, places * pitch, 70, new Vector2(30 + places * pitch / 2, y));
        var digits = row.AddComponent<DigitRow>();
        digits.pitch = pitch;
        digits.digits = new Text[places];
        for (int i = 0; i < places; i++)
        {
            digits.digits[i] = Label(e, "Digit", row.Transform, pitch + 8, 70, new Vector2((i + 0.5f) * pitch, 0), "0", 58, Color.FromHex(0xFFD23A), Color.FromHex(0x5A3300));
            digits.digits[i].GameObject.GetComponent<RectTransform>()!.At(0, 0.5f, pitch + 8, 70);
        }
        digits.Show(0);
        return digits;
    }

    /// <summary>A result or pause panel; the result panels set their buttons side by side under the picture.</summary>
    private static GameObject Panel(Engine e, Transform parent, string name, string title, Sprite? picture, Color titleColor,
        bool sideBySide, params (string label, Sprite button, Sprite icon, Action click)[] buttons)
    {
        // The result panels keep their width with one button too, so the win panel's counts have their room.
        bool wide = sideBySide && buttons.Length > 1;
        var panel = Widget(e, name, parent, 0.5f, 0.5f, sideBySide ? PanelWide : 560, PanelHigh, Vector2.Zero);
        panel.AddComponent<Image>().Sprite = UiArt.PanelBack;
        var titleObj = Widget(e, "Title", panel.Transform, 0.5f, 1, 500, 80, new Vector2(0, -70));
        var t = titleObj.AddComponent<Text>();
        t.Value = title;
        t.FontSize = 64;
        t.Color = titleColor;
        t.OutlineColor = Color.White;
        if (picture is not null)
        {
            var pic = Widget(e, "Picture", panel.Transform, 0.5f, 0.5f, 150, 150, new Vector2(0, 30));
            pic.AddComponent<Image>().Sprite = picture;
        }
        float y = picture is null ? 10 : -150;
        float step = buttons.Length > 1 && !wide ? ButtonHigh + 16 : 0;
        // Stacked buttons sit midway between the title and the panel's bottom edge.
        if (buttons.Length > 1 && !wide) y = 15;
        float x = wide ? -(ButtonWide + ButtonGap) / 2 : 0;
        foreach (var (label, sprite, iconSprite, click) in buttons)
        {
            // Every button of every panel one size, its label one letter size, inside the part the icon leaves free.
            var b = PictureButton(e, label, panel.Transform, ButtonWide, ButtonHigh, new Vector2(x, y), sprite, click);
            var icon = Widget(e, "Icon", b.Transform, 0, 0.5f, 58, 58, new Vector2(51, 0));
            icon.AddComponent<Image>().Sprite = iconSprite;
            Label(e, "Label", b.Transform, ButtonLabelWide, 70, new Vector2(ButtonLabelX, 0), label, ButtonLetters, Color.White, new Color(0, 0, 0, 0.35f));
            y -= step;
            if (wide) x += ButtonWide + ButtonGap;
        }
        panel.SetActive(false);
        return panel;
    }
}
