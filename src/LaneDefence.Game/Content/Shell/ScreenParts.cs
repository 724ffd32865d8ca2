using LaneDefence.Game.Battle;
using System.Numerics;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Shell;

/// <summary>The pieces every screen around the battle starts from: its camera, a full-screen canvas, sprites and round buttons.</summary>
public static class ScreenParts
{
    public static readonly Color TextColor = Color.White;
    public static readonly Color TextOutline = Color.FromHex(0x4A2A18);

    /// <summary>The main camera, looking at the origin; <paramref name="halfHeight"/> world units above and below.</summary>
    public static GameObject Camera(Engine e, Color background, float halfHeight = BattleLayout.CameraSize)
    {
        var cam = e.CreateObject(ObjectNames.MainCamera);
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.Background = background;
        camera.OrthographicSize = halfHeight;
        return cam;
    }

    /// <summary>A screen-space canvas stretched over the whole view.</summary>
    public static GameObject ScreenCanvas(Engine e, string name, int sortingOrder = 0, Transform? parent = null)
    {
        var obj = e.CreateObject(name, parent);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static GameObject Picture(Engine e, string name, Sprite sprite, Vector3 position, float scale = 1, int order = 0, Transform? parent = null)
    {
        var obj = e.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return obj;
    }

    /// <summary>A round picture button anchored at (ax, ay) of <paramref name="parent"/>.</summary>
    public static GameObject RoundButton(Engine e, string name, Transform parent, float ax, float ay, float size, Vector2 offset, Sprite picture)
    {
        var obj = Widgets.Widget(e, name, parent, ax, ay, size, size, offset);
        obj.AddComponent<Image>().Sprite = picture;
        obj.AddComponent<Button>();
        return obj;
    }

    /// <summary>A label under (or on) a button: big white letters with a dark edge.</summary>
    public static Text Caption(Engine e, string name, Transform parent, string text, float fontSize, float width, float height, Vector2 offset)
    {
        var label = Widgets.Widget(e, name, parent, 0.5f, 0.5f, width, height, offset).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = TextColor;
        label.OutlineColor = TextOutline;
        return label;
    }

    /// <summary>A screen-wide dimmer that also keeps the pointer from what lies under it.</summary>
    public static GameObject Dimmer(Engine e, Transform parent, float alpha)
    {
        var dim = e.CreateObject("Dimmer", parent);
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = new Color(0.08f, 0.05f, 0.12f, alpha);
        return dim;
    }
}
