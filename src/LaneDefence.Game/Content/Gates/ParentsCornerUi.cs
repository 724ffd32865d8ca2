using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Gates;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Gates;

/// <summary>
/// The parents' corner of the main menu: a small padlock (top right) that puts a fresh swipe gate in front of the
/// parents' panel, whose one action resets the game's progress after a second question.
/// </summary>
public sealed record ParentsCornerUi(GameObject Padlock, ParentsPanel Panel)
{
    public const string PanelTitle = "Ebeveyn Köşesi";
    public const string ResetLabel = "İlerlemeyi sıfırla";
    public const string ResetHint = "Bölümler, güçlendirmeler ve öğretici baştan başlar.\nMüzik ve ses ayarları kalır.";
    public const string ConfirmQuestion = "Tüm ilerleme silinsin mi?";
    public const string YesLabel = "Evet, sil";
    public const string NoLabel = "Vazgeç";
    public const string GateName = "SwipeGate";
    /// <summary>How the swipe is made with a mouse, beside its picture.</summary>
    public const string MouseWay = "Fareyle: sağ tuşla sürükle = iki parmak\nShift + sağ tuş = üç parmak";

    /// <summary>The grown-ups' credits line: the game's version, its licence and what it is made with.</summary>
    public static string Credits => $"Sürüm {GameVersion.Text} · MIT lisansı · raylib, SkiaSharp ve .NET ile yapıldı";

    public static ParentsCornerUi Build(Engine e, Transform menuCanvas, Transform layer)
    {
        ArgumentNullException.ThrowIfNull(e);
        var panel = BuildPanel(e, layer);
        var padlock = GateWidgets.RoundButton(e, "ParentsButton", menuCanvas, 1, 1, 96, new Vector2(-226, -84),
            GateArt.PadlockButton, () => ShowGate(e, layer, panel.GameObject));
        return new ParentsCornerUi(padlock, panel);
    }

    /// <summary>A fresh swipe gate: it draws its challenge when it first runs and removes itself when it has faded out.</summary>
    public static parentConfirmation ShowGate(Engine e, Transform layer, GameObject successPanel)
    {
        ArgumentNullException.ThrowIfNull(e);
        var gate = e.CreateObject(GateName, layer);
        gate.AddComponent<RectTransform>().Stretch();
        gate.AddComponent<Image>().Color = Color.FromHex(0x1C2540, 0.94f);
        var confirmation = gate.AddComponent<parentConfirmation>();
        confirmation.successPanel = successPanel;
        var text = Widgets.Label(e, "Instruction", gate.Transform, 1220, 200, new Vector2(0, 30), "", 32, Color.White, Color.Clear);
        GateWidgets.RoundButton(e, "Exit", gate.Transform, 1, 1, 96, new Vector2(-70, -70), GateArt.CloseButton, confirmation.exit)
            .AddComponent<EscapeButton>();
        // On a desktop the mouse stands in for the fingers: a picture of the right button, and one line.
        var mouse = Widgets.Widget(e, "Mouse", gate.Transform, 0.5f, 0.5f, 130, 130, new Vector2(-330, -150));
        var picture = mouse.AddComponent<Image>();
        picture.Sprite = GateArt.MouseRightDrag;
        picture.RaycastTarget = false;
        var line = Widgets.Label(e, "MouseWay", gate.Transform, 700, 110, new Vector2(110, -150), MouseWay, 30, Color.FromHex(0xFFD36A), Color.Clear);
        line.Alignment = TextAlign.Left;
        confirmation.alsoFading = [picture];
        confirmation.alsoFadingText = [line];
        return confirmation;
    }

    private static ParentsPanel BuildPanel(Engine e, Transform layer)
    {
        var root = e.CreateObject("ParentsPanel", layer);
        root.AddComponent<RectTransform>().Stretch();
        var panel = root.AddComponent<ParentsPanel>();
        GateWidgets.Dimmer(e, "Shade", root.Transform, new Color(0.08f, 0.05f, 0.15f, 0.6f));
        var board = GateWidgets.Board(e, "Board", root.Transform, 800, 560, Vector2.Zero, ButtonShades.Blue);
        Widgets.Label(e, "Title", board.Transform, 600, 70, new Vector2(0, 196), PanelTitle, 50, Color.FromHex(0x2466C0), Color.White);

        var actions = e.CreateObject("Actions", board.Transform);
        actions.AddComponent<RectTransform>().Stretch();
        GateWidgets.Button(e, "ResetButton", actions.Transform, 460, 110, new Vector2(0, 40), ButtonShades.Orange, ResetLabel, 38, panel.askReset);
        Widgets.Label(e, "Hint", actions.Transform, 680, 90, new Vector2(0, -70), ResetHint, 26, GateWidgets.Ink, Color.Clear);

        var confirm = e.CreateObject("Confirm", board.Transform);
        confirm.AddComponent<RectTransform>().Stretch();
        Widgets.Label(e, "Question", confirm.Transform, 680, 80, new Vector2(0, 60), ConfirmQuestion, 40, GateWidgets.Ink, Color.Clear);
        GateWidgets.Button(e, "Yes", confirm.Transform, 270, 104, new Vector2(-150, -70), ButtonShades.Red, YesLabel, 38, panel.confirmReset);
        GateWidgets.Button(e, "No", confirm.Transform, 270, 104, new Vector2(150, -70), ButtonShades.Green, NoLabel, 38, panel.cancelReset);
        confirm.SetActive(false);

        panel.message = Widgets.Label(e, "Message", board.Transform, 680, 60, new Vector2(0, -180), "", 32, Color.FromHex(0x2E8A26), Color.Clear);
        Widgets.Label(e, "Credits", board.Transform, 720, 30, new Vector2(0, -222), Credits, 20, GateWidgets.Ink, Color.Clear);
        panel.actions = actions;
        panel.confirm = confirm;
        GateWidgets.RoundButton(e, "Close", board.Transform, 1, 1, 90, new Vector2(-18, -18), GateArt.CloseButton, panel.close)
            .AddComponent<EscapeButton>();
        root.SetActive(false);
        return panel;
    }
}
