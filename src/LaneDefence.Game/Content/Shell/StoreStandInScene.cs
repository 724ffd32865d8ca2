/*
 * Builds a plain shop screen in one pass: camera and backdrop, then a canvas that parents the
 * icon, both captions and a home button leading to the menu scene.
 */
using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Shell;

/// <summary>The store's place in the scene graph until the store itself is built: its picture, a "soon" and the way back.</summary>
public static class StoreStandInScene
{
    public static void Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        ScreenParts.Camera(e, Color.FromHex(0x6EC6F2));
        ScreenParts.Picture(e, "Backdrop", ShellArt.MenuBackdrop, Vector3.Zero, order: -100);

        var canvas = ScreenParts.ScreenCanvas(e, "StoreCanvas");
        var picture = Widgets.Widget(e, "StorePicture", canvas.Transform, 0.5f, 0.5f, 260, 260, new Vector2(0, 60));
        picture.AddComponent<Image>().Sprite = ShellArt.StoreIcon;
        ScreenParts.Caption(e, "Title", canvas.Transform, "Mağaza", 80, 700, 110, new Vector2(0, 250));
        ScreenParts.Caption(e, "Soon", canvas.Transform, "Yakında açılıyor!", 52, 900, 80, new Vector2(0, -140));

        // Anchor (0, 1) is the canvas's top left corner, so the offset runs 90 right and 90 down.
        var back = ScreenParts.RoundButton(e, "Back", canvas.Transform, 0, 1, 120, new Vector2(90, -90), ShellArt.HomeButton);
        // RoundButton must have attached a Button: the "!" only quiets the compiler, and a missing
        // one would throw here.
        back.GetComponent<Button>()!.OnClick.AddListener(() => e.Scenes.LoadScene(SceneNames.Menu));
        back.AddComponent<EscapeButton>();
    }
}
