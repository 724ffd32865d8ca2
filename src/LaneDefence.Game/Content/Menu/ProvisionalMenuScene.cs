using LaneDefence.Game.Content.Art;
using System.Numerics;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Game.Content.Gates;
using LaneDefence.Game.Gates;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Menu;

/// <summary>
/// Stand-in for the main menu, to be replaced by it: where the battle's back button leads. One big button plays
/// the battle again.
/// </summary>
public static class ProvisionalMenuScene
{
    public static void Build(Engine e)
    {
        var cam = e.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.Background = Color.FromHex(0x7EC8E3);

        var bg = e.CreateObject("Background");
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.Sprite = FieldArt.Background(1);
        sr.SortingOrder = -100;

        var ui = e.CreateObject("Menu");
        ui.AddComponent<Canvas>();
        ui.AddComponent<RectTransform>().Stretch();
        Widgets.Label(e, "Title", ui.Transform, 1000, 120, new Vector2(0, 150), "Şirin Bahçe Savunması", 76,
            Color.FromHex(0xFFF4C2), Color.FromHex(0x4A2B0F));

        var play = Widgets.PictureButton(e, "PlayButton", ui.Transform, 340, 110, new Vector2(0, -40), UiArt.ButtonGreen, () =>
        {
            // The level after the best one won so far, until the level select screen offers the choice.
            int next = Math.Clamp(e.Settings.GetInt(SettingsKeys.Level) + 1, 1, LevelTable.Count);
            LevelPublisher.Publish(e, next);
            e.Time.TimeScale = 1;
            e.Scenes.LoadScene(SceneNames.Battle);
        });
        Widgets.Label(e, "Label", play.Transform, 300, 90, Vector2.Zero, "Oyna", 56, Color.white, new Color(0, 0, 0, 0.35f));

        var layer = GateWidgets.Layer(e);
        MoreGamesUi.Build(e, ui.Transform, layer.Transform);
        ParentsCornerUi.Build(e, ui.Transform, layer.Transform);
    }
}
