using LaneDefence.Game.Content.Art;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;
using static LaneDefence.Game.Content.Ui.Widgets;

namespace LaneDefence.Game.Content.Battle;

/// <summary>The battle's screen-space UI: coin counter, pause button, and the win, lose and pause panels.</summary>
public static class BattleHud
{
    public const string CoinTextName = "CoinText";
    public const string PauseButtonName = "PauseButton";
    public const string LevelLabelName = "LevelLabel";
    /// <summary>The label, and the object name, of the panels' way back to the menu.</summary>
    public const string HomeLabel = "Ana Menü";

    public static void Build(Engine e, DragDropCannon controller)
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
        controller.coinText = text;

        var levelLabel = Widget(e, LevelLabelName, hud.Transform, 0.5f, 1, 300, 56, new Vector2(0, -36)).AddComponent<Text>();
        levelLabel.FontSize = 40;
        levelLabel.Color = Color.White;
        levelLabel.OutlineColor = Color.FromHex(0x3B2A14);
        levelLabel.GameObject.AddComponent<LevelLabel>();

        var pause = Widget(e, PauseButtonName, hud.Transform, 1, 1, 76, 76, new Vector2(-52, -48));
        pause.AddComponent<Image>().Sprite = UiArt.PauseButton;
        pause.AddComponent<Button>().OnClick.AddListener(controller.PauseResume);

        controller.allPanels = BuildPanels(e, controller);
    }

    private static GameObject BuildPanels(Engine e, DragDropCannon controller)
    {
        var root = e.CreateObject("AllPanels");
        root.AddComponent<Canvas>().SortingOrder = 50;
        root.AddComponent<RectTransform>().Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.05f, 0.12f, 0.55f);

        Panel(e, root.Transform, "WinPanel", "Kazandın!", UiArt.TrophyStar, Color.FromHex(0x2E8B3A),
            (HomeLabel, UiArt.ButtonGreen, UiArt.HomeIcon, controller.Back));
        Panel(e, root.Transform, "LosePanel", "Kaybettin!", UiArt.SadCloud, Color.FromHex(0xB2432F),
            (HomeLabel, UiArt.ButtonOrange, UiArt.HomeIcon, controller.Back));
        Panel(e, root.Transform, "PausePanel", "Oyun Durdu", null, Color.FromHex(0x2F5FA8),
            ("Devam Et", UiArt.ButtonGreen, UiArt.PlayIcon, controller.PauseResume),
            (HomeLabel, UiArt.ButtonOrange, UiArt.HomeIcon, controller.Back));
        // Esc leaves a finished match as its button does; on the pause panel Esc resumes instead (PauseKey).
        foreach (var name in new[] { "WinPanel", "LosePanel" }) root.Transform.Find(name)?.Find(HomeLabel)?.GameObject.AddComponent<EscapeButton>();
        root.SetActive(false);
        return root;
    }

    private static void Panel(Engine e, Transform parent, string name, string title, Sprite? picture, Color titleColor,
        params (string label, Sprite button, Sprite icon, Action click)[] buttons)
    {
        var panel = Widget(e, name, parent, 0.5f, 0.5f, 560, 440, Vector2.Zero);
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
        float y = picture is null ? 10 : -130;
        float step = buttons.Length > 1 ? 100 : 0;
        if (buttons.Length > 1) y = 30;
        foreach (var (label, sprite, iconSprite, click) in buttons)
        {
            var b = PictureButton(e, label, panel.Transform, 300, 84, new Vector2(0, y), sprite, click);
            var icon = Widget(e, "Icon", b.Transform, 0, 0.5f, 56, 56, new Vector2(46, 0));
            icon.AddComponent<Image>().Sprite = iconSprite;
            Label(e, "Label", b.Transform, 220, 70, new Vector2(28, 0), label, 38, Color.White, new Color(0, 0, 0, 0.35f));
            y -= step;
        }
        panel.SetActive(false);
    }
}
