using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Ui;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Gates;

/// <summary>
/// Pieces the grown-up screens share: their own canvas above the menu, dimmers, round picture buttons, and the child
/// screens' outlined, glossy boards and buttons (<see cref="PanelKit"/>) in the grown-ups' colours.
/// </summary>
public static class GateWidgets
{
    public const int CanvasOrder = 50;
    public static readonly Color Ink = Color.FromHex(0x3A2410);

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

    /// <summary>A cream board with a rim of <paramref name="rim"/>'s colour, outlined like the child screens' panels.</summary>
    public static GameObject Board(Engine e, string name, Transform parent, int width, int height, Vector2 offset, ButtonShades rim)
    {
        var board = Widgets.Widget(e, name, parent, 0.5f, 0.5f, width, height, offset);
        board.AddComponent<Image>().Sprite = PanelKit.Board(width, height, rim.Light, rim.Mid);
        return board;
    }

    /// <summary>A raised, glossy button in <paramref name="shades"/> with a white label that calls <paramref name="click"/>.</summary>
    public static GameObject Button(Engine e, string name, Transform parent, int width, int height, Vector2 offset, ButtonShades shades,
        string text, int fontSize, Action? click)
    {
        var button = Widgets.Widget(e, name, parent, 0.5f, 0.5f, width, height, offset);
        button.AddComponent<Image>().Sprite = PanelKit.Button(width, height, shades.Light, shades.Mid, shades.Dark);
        var b = button.AddComponent<Button>();
        if (click is not null) b.OnClick.AddListener(click);
        // The face stands above the button's side, so the label sits a little above the middle.
        Widgets.Label(e, "Label", button.Transform, width - 36, height - 26, new Vector2(0, 4), text, fontSize, Color.White, new Color(0, 0, 0, 0.35f));
        return button;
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
