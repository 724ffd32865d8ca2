using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Gates;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Gates;

/// <summary>
/// The more-games corner of the main menu: the control (top right, shown only after a good probe), the sum card in
/// front of the panel, and the panel of games with its close control. <see cref="Build"/> returns the pieces.
/// </summary>
public sealed record MoreGamesUi(GameObject MoreButton, QuestionManager Question, MoreGamesChecker Checker, GameObject Panel)
{
    public const string PanelTitle = "Diğer Oyunlarımız";
    public const string CardTitle = "Büyükler için";
    public const float ButtonSize = 120;
    /// <summary>Where the card rests while the gate is closed: below the screen.</summary>
    public const float CardDownY = -760;

    private static readonly ButtonShades[] AnswerColors = [ButtonShades.Orange, ButtonShades.Blue, ButtonShades.Green];

    /// <param name="menuCanvas">The menu's canvas, which holds the more-games control.</param>
    /// <param name="layer">The canvas over the menu for the overlays (<see cref="GateWidgets.Layer"/>).</param>
    public static MoreGamesUi Build(Engine e, Transform menuCanvas, Transform layer)
    {
        ArgumentNullException.ThrowIfNull(e);
        var panel = BuildPanel(e, layer, out var entries);
        var question = BuildQuestion(e, layer, panel);
        var moreButton = GateWidgets.RoundButton(e, "MoreGamesButton", menuCanvas, 1, 1, ButtonSize, new Vector2(-84, -84),
            GateArt.MoreGamesButton, question.openPanel);
        moreButton.SetActive(false);

        var holder = e.CreateObject("MoreGames", layer);
        var checker = holder.AddComponent<MoreGamesChecker>();
        var placeholder = e.CreateObject("DefaultIcon", holder.Transform);
        var defImage = placeholder.AddComponent<Image>();
        defImage.Sprite = GateArt.GamePlaceholder;
        placeholder.SetActive(false);
        checker.uiTemplate = EntryTemplate(e);
        checker.uiPanel = entries;
        checker.defImage = defImage;
        checker.eventSystem = e.Ui;
        checker.moreButton = moreButton;
        checker.catalogueServer = e.Net.CatalogueServer;
        checker.probeUrl = e.Net.ProbeUrl;
        return new MoreGamesUi(moreButton, question, checker, panel);
    }

    private static GameObject BuildPanel(Engine e, Transform layer, out GameObject entries)
    {
        var panel = e.CreateObject("MoreGamesPanel", layer);
        panel.AddComponent<RectTransform>().Stretch();
        GateWidgets.Dimmer(e, "Shade", panel.Transform, new Color(0.08f, 0.05f, 0.15f, 0.6f));
        var card = GateWidgets.Board(e, "Board", panel.Transform, 1080, 620, new Vector2(0, -10), ButtonShades.Violet);
        Widgets.Label(e, "Title", card.Transform, 800, 80, new Vector2(0, 250), PanelTitle, 54, Color.FromHex(0x8A4FD8), Color.White);

        var view = Widgets.Widget(e, "EntriesView", card.Transform, 0.5f, 0.5f, 1020, 500, new Vector2(0, -45));
        var scroll = view.AddComponent<ScrollRect>();
        entries = e.CreateObject("Entries", view.Transform);
        entries.AddComponent<RectTransform>().Stretch();
        var grid = entries.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(220, 240);
        grid.Spacing = new Vector2(26, 22);
        grid.Columns = 4;
        grid.Top = 6;
        scroll.Content = entries.Transform;

        GateWidgets.RoundButton(e, "Close", card.Transform, 1, 1, 96, new Vector2(-20, -20), GateArt.CloseButton, () => panel.SetActive(false))
            .AddComponent<EscapeButton>();
        panel.SetActive(false);
        return panel;
    }

    private static QuestionManager BuildQuestion(Engine e, Transform layer, GameObject moreGamesPanel)
    {
        var gate = e.CreateObject("QuestionGate", layer);
        gate.AddComponent<RectTransform>().Stretch();
        var manager = gate.AddComponent<QuestionManager>();

        var overlay = GateWidgets.Dimmer(e, "QuestionOverlay", gate.Transform, new Color(0.08f, 0.05f, 0.15f, 0.55f));
        var card = GateWidgets.Board(e, "QuestionCard", overlay.Transform, 660, 450, new Vector2(0, CardDownY), ButtonShades.Violet);
        Widgets.Label(e, "Title", card.Transform, 500, 60, new Vector2(0, 170), CardTitle, 34, Color.FromHex(0x8A4FD8), Color.Clear);
        manager.question = Widgets.Label(e, "Question", card.Transform, 520, 130, new Vector2(0, 70), "", 110, GateWidgets.Ink, Color.White);
        for (int i = 0; i < 3; i++)
        {
            // The answer buttons bind themselves to each question's operations; the label is the button's child 0.
            var answer = GateWidgets.Button(e, "Answer" + (i + 1), card.Transform, 168, 150, new Vector2(-200 + 200 * i, -110), AnswerColors[i], "", 86, null);
            manager.textList.Add(answer.Transform.GetChild(0).GameObject.GetComponent<Text>()!);
        }
        GateWidgets.RoundButton(e, "Close", card.Transform, 1, 1, 84, new Vector2(-14, -14), GateArt.CloseButton, manager.closePanel)
            .AddComponent<EscapeButton>();

        manager.up = Widgets.Widget(e, "Up", overlay.Transform, 0.5f, 0.5f, 1, 1, Vector2.Zero).Transform;
        manager.down = Widgets.Widget(e, "Down", overlay.Transform, 0.5f, 0.5f, 1, 1, new Vector2(0, CardDownY)).Transform;
        manager.moreGamesPanel = moreGamesPanel;
        overlay.SetActive(false);
        return manager;
    }

    /// <summary>One game: an outlined white tile (the button) with the icon in a frame (child 0, its child 0) and the name (child 1).</summary>
    private static GameObject EntryTemplate(Engine e)
    {
        var entry = e.CreateTemplate("MoreGamesEntry");
        entry.AddComponent<RectTransform>().At(0.5f, 1, 220, 240);
        entry.AddComponent<Image>().Sprite = PanelKit.Tile(220, 240);
        entry.AddComponent<Button>();

        var frame = e.CreateTemplate("IconFrame", entry.Transform);
        frame.AddComponent<RectTransform>().At(0.5f, 1, 172, 172);
        frame.Transform.LocalPosition = new Vector3(0, -98, 0);
        var icon = e.CreateTemplate("Icon", frame.Transform);
        icon.AddComponent<RectTransform>().Stretch();
        icon.AddComponent<Image>().Sprite = GateArt.GamePlaceholder;

        var name = e.CreateTemplate("Name", entry.Transform);
        // All the room under the icon's frame inside the tile's outline: a long name from the server wraps onto two lines there.
        name.AddComponent<RectTransform>().At(0.5f, 0, 198, 50);
        name.Transform.LocalPosition = new Vector3(0, 35, 0);
        var label = name.AddComponent<Text>();
        label.FontSize = 26;
        label.Color = GateWidgets.Ink;
        return entry;
    }
}
