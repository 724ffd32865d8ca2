using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Decor;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Shell;

/// <summary>
/// The main menu "Menu": the title sign over a meadow, a big play button, the store beside it, the music and sound
/// switches in the top left, the sun crossing the sky, a monster peeking from a bush and two friends bobbing on the
/// grass. The top right corner holds the grown-ups' controls: the more-games control (shown only after a good
/// probe) and the parents' padlock, with their gates on a layer above the menu. Esc asks whether to leave the game.
/// </summary>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string PlayLabel = "Oyna";
    public const string StoreLabel = "Mağaza";
    public const string QuitText = "Oyundan çıkmak istiyor musun?";
    public const string YesLabel = "Evet";
    public const string NoLabel = "Hayır";
    /// <summary>Seconds the sun takes from its rise on the left to its setting on the right.</summary>
    public const float SunJourney = 45f;

    private const float SwitchSize = 110;

    public static void Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var camera = ScreenParts.Camera(e, Color.FromHex(0x6EC6F2)).GetComponent<Camera>()!;
        ScreenParts.Picture(e, "Backdrop", ShellArt.MenuBackdrop, Vector3.Zero, order: -100);
        ScreenParts.Picture(e, "Cloud", ShellArt.Cloud, new Vector3(-6.8f, 3.6f, 0), 0.9f, -80);
        ScreenParts.Picture(e, "Cloud", ShellArt.Cloud, new Vector3(7.6f, 2.6f, 0), 0.7f, -80);
        Sun(e);
        Peeker(e, new Vector3(7.2f, -1.7f, 0));
        Friend(e, "FriendLeft", CharacterArt.Pati, new Vector3(-9.2f, -4.3f, 0), false, 0f);
        Friend(e, "FriendRight", CharacterArt.Buzcuk, new Vector3(9.2f, -4.3f, 0), true, 0.4f);
        ScreenParts.Picture(e, "Sign", ShellArt.TitleSign, new Vector3(0, 4.3f, 0), 0.95f, 10);

        var canvas = ScreenParts.ScreenCanvas(e, CanvasName);
        ScreenParts.Caption(e, "Title", canvas.Transform, SplashScene.Title, 48, 900, 100, new Vector2(0, 4.3f * camera.PixelsPerUnit));
        var controller = canvas.AddComponent<MenuController>();
        var menu = canvas.AddComponent<Menu>();

        var play = ScreenParts.RoundButton(e, "PlayButton", canvas.Transform, 0.5f, 0.5f, 240, new Vector2(0, -10), ShellArt.PlayButton);
        play.GetComponent<Button>()!.OnClick.AddListener(menu.PlayButton);
        ScreenParts.Caption(e, "PlayLabel", canvas.Transform, PlayLabel, 64, 360, 90, new Vector2(0, -170));

        var store = ScreenParts.RoundButton(e, "StoreButton", canvas.Transform, 0.5f, 0.5f, 160, new Vector2(-390, -50), ShellArt.StoreIcon);
        store.GetComponent<Button>()!.OnClick.AddListener(menu.Store);
        ScreenParts.Caption(e, "StoreLabel", canvas.Transform, StoreLabel, 46, 320, 70, new Vector2(-390, -160));

        controller.musicPassiveObject = Switch(e, canvas.Transform, "Music", new Vector2(80, -80), ShellArt.MusicOn, ShellArt.MusicOff,
            controller.ChangeMusicSetting);
        controller.soundPassiveObject = Switch(e, canvas.Transform, "Sound", new Vector2(80 + SwitchSize + 24, -80), ShellArt.SoundOn,
            ShellArt.SoundOff, controller.ChangeSoundSetting);

        var gates = GateWidgets.Layer(e);
        MoreGamesUi.Build(e, canvas.Transform, gates.Transform);
        ParentsCornerUi.Build(e, canvas.Transform, gates.Transform);

        QuitPanel(e, play.GetComponent<Button>()!);
    }

    /// <summary>A switch: the button carries the on picture, its child (the passive object) the off picture.</summary>
    private static GameObject Switch(Engine e, Transform canvas, string name, Vector2 offset, Sprite on, Sprite off, Action flip)
    {
        var button = ScreenParts.RoundButton(e, name + "Button", canvas, 0, 1, SwitchSize, offset, on);
        button.GetComponent<Button>()!.OnClick.AddListener(flip);
        var passive = e.CreateObject(name + "Off", button.Transform);
        passive.AddComponent<RectTransform>().Stretch();
        passive.AddComponent<Image>().Sprite = off;
        return passive;
    }

    private static void Sun(Engine e)
    {
        var rise = e.CreateObject("Sunrise");
        rise.Transform.Position = new Vector3(-10.4f, 0.6f, 0);
        var set = e.CreateObject("Sunset");
        set.Transform.Position = new Vector3(10.4f, 0.6f, 0);
        var sun = ScreenParts.Picture(e, "Sun", ShellArt.Sun, rise.Transform.Position, order: -90);
        var arc = sun.AddComponent<RotationExample>();
        arc.sunrise = rise.Transform;
        arc.sunset = set.Transform;
        arc.journeyTime = SunJourney;
        // The arc's centre lies this far below the two points: a flat arc whose top (1.5 units above them) passes
        // between the title sign and the play button, so the sun stays in sight.
        arc.marginY = 35f;
    }

    /// <summary>One of three monsters, picked each time the menu opens, bobs up from behind a bush.</summary>
    private static void Peeker(Engine e, Vector3 at)
    {
        var peeker = e.CreateObject("Peeker");
        peeker.Transform.Position = at;
        Sprite[] monsters = [EnemyArt.Sumuk, EnemyArt.Mantarcik, EnemyArt.Hayalet];
        for (int i = 0; i < monsters.Length; i++)
        {
            var monster = ScreenParts.Picture(e, "Monster" + i, monsters[i], new Vector3(0, 0.1f, 0), 1.3f, -20, peeker.Transform);
            var animator = monster.AddComponent<Animator>();
            animator.Motions.Add(new AnimatorMotion(AnimNames.Idle, false, 3.2f, MoveY: 0.75f, Rotate: 4));
            animator.SetBool(AnimNames.Idle, true);
        }
        peeker.AddComponent<RandomEnemyGenerator>();
        ScreenParts.Picture(e, "Bush", ShellArt.Bush, at + new Vector3(0, -0.95f, 0), 1.1f, -10);
    }

    private static void Friend(Engine e, string name, Sprite picture, Vector3 at, bool facesLeft, float phase)
    {
        var friend = ScreenParts.Picture(e, name, picture, at, 1.6f, 5);
        friend.GetComponent<SpriteRenderer>()!.FlipX = facesLeft;
        var animator = friend.AddComponent<Animator>();
        animator.Motions.Add(new AnimatorMotion(AnimNames.Idle, false, 1.6f + phase, MoveY: 0.25f));
        animator.SetBool(AnimNames.Idle, true);
    }

    private static void QuitPanel(Engine e, Button guard)
    {
        var layer = ScreenParts.ScreenCanvas(e, "QuitCanvas", 60);
        var question = layer.AddComponent<QuitQuestion>();
        question.guard = guard;
        var panel = e.CreateObject("QuitPanel", layer.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        ScreenParts.Dimmer(e, panel.Transform, 0.6f);
        var board = Widgets.Widget(e, "Board", panel.Transform, 0.5f, 0.5f, 640, 460, new Vector2(0, 0));
        board.AddComponent<Image>().Sprite = UiArt.PanelBack;
        var wave = Widgets.Widget(e, "Friend", board.Transform, 0.5f, 0.5f, 150, 150, new Vector2(0, 140));
        wave.AddComponent<Image>().Sprite = CharacterArt.Pati;
        ScreenParts.Caption(e, "Question", board.Transform, QuitText, 36, 600, 70, new Vector2(0, 30));

        var yes = ScreenParts.RoundButton(e, "YesButton", board.Transform, 0.5f, 0.5f, 130, new Vector2(-130, -85), ShellArt.YesButton);
        yes.GetComponent<Button>()!.OnClick.AddListener(question.Yes);
        ScreenParts.Caption(e, "YesLabel", board.Transform, YesLabel, 36, 200, 50, new Vector2(-130, -172));
        var no = ScreenParts.RoundButton(e, "NoButton", board.Transform, 0.5f, 0.5f, 130, new Vector2(130, -85), ShellArt.NoButton);
        no.GetComponent<Button>()!.OnClick.AddListener(question.No);
        ScreenParts.Caption(e, "NoLabel", board.Transform, NoLabel, 36, 200, 50, new Vector2(130, -172));

        question.panel = panel;
        panel.SetActive(false);
    }
}
