using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Shell;

/// <summary>
/// "AlreadyOpen", opened in place of the game when another copy holds the settings: the meadow, a board with a
/// waving friend, "the game is already open, play in the other window", and one big tick button that closes this copy.
/// </summary>
public static class AlreadyOpenScene
{
    public const string Headline = "Oyun zaten açık!";
    public const string Advice = "Öbür pencerede oynamaya devam et.";
    public const string OkLabel = "Tamam";
    public const string OkButtonName = "OkButton";
    /// <summary>The tick button's centre from the screen's centre, in view pixels.</summary>
    public static readonly Vector2 OkOffset = new(0, -120);

    public static void Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        ScreenParts.Camera(e, Color.FromHex(0x6EC6F2));
        ScreenParts.Picture(e, "Backdrop", ShellArt.MenuBackdrop, Vector3.Zero, order: -100);
        ScreenParts.Picture(e, "Cloud", ShellArt.Cloud, new Vector3(-6.8f, 3.6f, 0), 0.9f, -80);
        ScreenParts.Picture(e, "Cloud", ShellArt.Cloud, new Vector3(7.6f, 2.6f, 0), 0.7f, -80);

        var canvas = ScreenParts.ScreenCanvas(e, "AlreadyOpenCanvas");
        var notice = canvas.AddComponent<AlreadyOpenNotice>();
        var board = Widgets.Widget(e, "Board", canvas.Transform, 0.5f, 0.5f, 760, 560, Vector2.Zero);
        board.AddComponent<Image>().Sprite = UiArt.PanelBack;
        var friend = Widgets.Widget(e, "Friend", board.Transform, 0.5f, 0.5f, 170, 170, new Vector2(0, 170));
        friend.AddComponent<Image>().Sprite = CharacterArt.Pati;
        ScreenParts.Caption(e, "Headline", board.Transform, Headline, 52, 700, 80, new Vector2(0, 50));
        ScreenParts.Caption(e, "Advice", board.Transform, Advice, 34, 700, 60, new Vector2(0, -20));

        var ok = ScreenParts.RoundButton(e, OkButtonName, board.Transform, 0.5f, 0.5f, 140, OkOffset, ShellArt.YesButton);
        ok.GetComponent<Button>()!.OnClick.AddListener(notice.Close);
        ScreenParts.Caption(e, "OkLabel", board.Transform, OkLabel, 36, 240, 50, OkOffset + new Vector2(0, -88));
    }
}
