using System.Numerics;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Gates;

/// <summary>Pieces the grown-up screens share: their own canvas above the menu, dimmers and round picture buttons.</summary>
public static class GateWidgets
{
    public const int CanvasOrder = 50;
    public static readonly Color Ink = Color.FromHex(0x3A2410);
    public static readonly Color Cream = Color.FromHex(0xFFF8E6);

    /// <summary>A screen-space canvas drawn over the menu's, for the overlays.</summary>
    public static GameObject Layer(Engine e)
    {
        var layer = e.CreateObject("Gates");
        layer.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        layer.AddComponent<RectTransform>().Stretch();
        return layer;
    }

    /// <summary>A full-screen shade that also keeps taps from the menu under it.</summary>
    public static GameObject Dimmer(Engine e, string name, Transform parent, Color color)
    {
        var dim = e.CreateObject(name, parent);
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = color;
        return dim;
    }

    /// <summary>A plain rounded panel of the given colour.</summary>
    public static GameObject Panel(Engine e, string name, Transform parent, float width, float height, Vector2 offset, Color color)
    {
        var panel = Widgets.Widget(e, name, parent, 0.5f, 0.5f, width, height, offset);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 0.08f;
        return panel;
    }

    /// <summary>A round picture button anchored at (ax, ay) of its parent.</summary>
    public static GameObject RoundButton(Engine e, string name, Transform parent, float ax, float ay, float size, Vector2 offset, Sprite picture, Action click)
    {
        var button = Widgets.Widget(e, name, parent, ax, ay, size, size, offset);
        button.AddComponent<Image>().Sprite = picture;
        button.AddComponent<Button>().OnClick.AddListener(click);
        return button;
    }
}
