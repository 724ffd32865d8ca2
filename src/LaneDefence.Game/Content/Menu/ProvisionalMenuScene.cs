using LaneDefence.Game.Content.Art;
using System.Numerics;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Menu;

/// <summary>
/// Stand-in for the main menu, to be replaced by it: where the battle's back button leads. One big button plays
/// the battle again.
/// </summary>
public static class ProvisionalMenuScene
{
    public static void Register(Engine engine) => engine.Scenes.Register(SceneNames.Menu, 1, Build);

    private static void Build(Engine e)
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
        var title = BattleHud.Widget(e, "Title", ui.Transform, 0.5f, 0.5f, 1000, 120, new Vector2(0, 150)).AddComponent<Text>();
        title.text = "Şirin Bahçe Savunması";
        title.FontSize = 76;
        title.Color = Color.FromHex(0xFFF4C2);
        title.OutlineColor = Color.FromHex(0x4A2B0F);

        var play = BattleHud.Widget(e, "PlayButton", ui.Transform, 0.5f, 0.5f, 340, 110, new Vector2(0, -40));
        play.AddComponent<Image>().Sprite = UiArt.ButtonGreen;
        play.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // The level after the best one won so far, until the level select screen offers the choice.
            int next = Math.Clamp(e.Settings.GetInt(SettingsKeys.Level) + 1, 1, 21);
            LevelPublisher.Publish(e, next);
            e.Time.TimeScale = 1;
            e.Scenes.LoadScene(SceneNames.Battle);
        });
        var label = BattleHud.Widget(e, "Label", play.Transform, 0.5f, 0.5f, 300, 90, Vector2.Zero).AddComponent<Text>();
        label.text = "Oyna";
        label.FontSize = 56;
        label.Color = Color.white;
        label.OutlineColor = new Color(0, 0, 0, 0.35f);
    }
}
