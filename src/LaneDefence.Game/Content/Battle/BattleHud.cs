/*
 * Builds the battle's overlay as two separate canvases: the HUD at sorting order 10, and above it,
 * at 50, a dimmed root holding the win, lose and pause panels. Build is the entry point. It hooks
 * the buttons to methods of the battle controller, of NextMatch and of the FastForward component
 * it adds, and hands the coin text and the panel root back through fields of the controller. The
 * panels and their root are all left inactive, so the HUD alone shows when building ends.
 */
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

    /// <summary>
    /// The controller and NextMatch must already exist, because their methods are bound to button
    /// clicks while the widgets are built. Each Widget call gives the anchor as a fraction of the
    /// parent, then the size, then the offset from that anchor: (0, 1) is the top left corner, (1,
    /// 1) the top right.
    /// </summary>
    public static void Build(Engine e, DragDropCannon controller, NextMatch next)
    {
        var hud = e.CreateObject("Hud");
        hud.AddComponent<Canvas>().SortingOrder = 10;
        hud.AddComponent<RectTransform>().Stretch();

        var counter = Widget(e, "CoinCounter", hud.Transform, 0, 1, 250, 60, new Vector2(135, -38));
        counter.AddComponent<Image>().Sprite = UiArt.CoinCounterBack;
        var icon = Widget(e, "CoinIcon", counter.Transform, 0, 0.5f, 52, 52, new Vector2(36, 0));
        icon.AddComponent<Image>().Sprite = CardArt.CoinIcon;
        var coinText = Widget(e, CoinTextName, counter.Transform, 0.5f, 0.5f, 160, 50, new Vector2(25, 0));
        var text = coinText.AddComponent<Text>();
        text.FontSize = 38;
        text.Color = Color.FromHex(0x5A3300);
        text.Value = "0";
        // The controller receives the text component itself; "0" is merely what it shows until
        // somebody writes to it.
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

    /// <summary>
    /// Builds the three panels under one dimmed root. The win panel offers the next level where one
    /// follows; otherwise it has the menu button alone, in green instead of orange.
    /// </summary>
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
        // Added in both cases, whether or not a next level exists.
        win.AddComponent<LastLevelWin>();
        Panel(e, root.Transform, "LosePanel", "Kaybettin!", UiArt.SadCloud, Color.FromHex(0xB2432F), true,
            (HomeLabel, UiArt.ButtonOrange, UiArt.HomeIcon, controller.Back),
            (RetryButtonName, UiArt.ButtonGreen, UiArt.RetryIcon, next.Retry));
        // With no picture and sideBySide false, this panel stacks its buttons: "Devam Et" above,
        // the way to the menu below.
        Panel(e, root.Transform, "PausePanel", "Oyun Durdu", null, Color.FromHex(0x2F5FA8), false,
            ("Devam Et", UiArt.ButtonGreen, UiArt.PlayIcon, controller.PauseResume),
            (HomeLabel, UiArt.ButtonOrange, UiArt.HomeIcon, controller.Back));
        // Esc leaves a finished match as its button does; on the pause panel Esc resumes instead (PauseKey).
        foreach (var name in new[] { "WinPanel", "LosePanel" }) root.Transform.Find(name)?.Find(HomeLabel)?.GameObject.AddComponent<EscapeButton>();
        // The panels inside are inactive too, so showing one takes two steps: activating this root
        // and activating the panel.
        root.SetActive(false);
        return root;
    }

    /// <summary>A result or pause panel; the result panels set their buttons side by side under the picture.</summary>
    private static GameObject Panel(Engine e, Transform parent, string name, string title, Sprite? picture, Color titleColor,
        bool sideBySide, params (string label, Sprite button, Sprite icon, Action click)[] buttons)
    {
        // A lone button never needs the wide layout: the win panel of the last level stays 560
        // wide with its button centred.
        bool wide = sideBySide && buttons.Length > 1;
        var panel = Widget(e, name, parent, 0.5f, 0.5f, wide ? 720 : 560, 440, Vector2.Zero);
        panel.AddComponent<Image>().Sprite = UiArt.PanelBack;
        var titleObj = Widget(e, "Title", panel.Transform, 0.5f, 1, 500, 80, new Vector2(0, -70));
        var t = titleObj.AddComponent<Text>();
        t.Value = title;
        t.FontSize = 64;
        t.Color = titleColor;
        t.OutlineColor = Color.White;
        if (picture is not null)
        {
            var pic = Widget(e, "Picture", panel.Transform, 0.5f, 0.5f, 150, 150, new Vector2(0, 20));
            pic.AddComponent<Image>().Sprite = picture;
        }
        // Below the picture the buttons go at -130. Without one, a single button would sit near
        // the middle, at 10.
        float y = picture is null ? 10 : -130;
        // Only stacked buttons move down. The pause panel's two land at y 5 and -95; buttons side
        // by side keep the same y.
        float step = buttons.Length > 1 && !wide ? 100 : 0;
        // Stacked buttons sit midway between the title and the panel's bottom edge.
        if (buttons.Length > 1 && !wide) y = 5;
        // Two buttons 310 wide, centred at -165 and 165, cover -320 to -10 and 10 to 320: a gap of
        // 20 between them and 40 to each edge of the 720 panel. A third would fall outside, at
        // 495.
        float x = wide ? -165 : 0;
        foreach (var (label, sprite, iconSprite, click) in buttons)
        {
            var b = PictureButton(e, label, panel.Transform, 310, 84, new Vector2(x, y), sprite, click);
            var icon = Widget(e, "Icon", b.Transform, 0, 0.5f, 56, 56, new Vector2(46, 0));
            icon.AddComponent<Image>().Sprite = iconSprite;
            // Long labels shrink to fit the 230 units beside the icon: "Tekrar Dene" has 11
            // characters and gets 30, "Ana Menü" has 8 and gets 38.
            int size = label.Length > 10 ? 30 : 38;
            Label(e, "Label", b.Transform, 230, 70, new Vector2(30, 0), label, size, Color.White, new Color(0, 0, 0, 0.35f));
            y -= step;
            if (wide) x += 330;
        }
        panel.SetActive(false);
        return panel;
    }
}
