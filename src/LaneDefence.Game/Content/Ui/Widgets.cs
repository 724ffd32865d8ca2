using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Ui;

/// <summary>Builders for the screen-space widgets every scene uses: anchored boxes, labels and picture buttons.</summary>
public static class Widgets
{
    /// <summary>A widget anchored at (ax, ay) of its parent, its centre offset by <paramref name="offset"/> pixels.</summary>
    public static GameObject Widget(Engine e, string name, Transform parent, float ax, float ay, float width, float height, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(e);
        var obj = e.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().At(ax, ay, width, height);
        obj.Transform.LocalPosition = new Vector3(offset, 0);
        return obj;
    }

    /// <summary>A centred text widget with an outline, sized to its box.</summary>
    public static Text Label(Engine e, string name, Transform parent, float width, float height, Vector2 offset,
        string text, int fontSize, Color color, Color outline)
    {
        var label = Widget(e, name, parent, 0.5f, 0.5f, width, height, offset).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineColor = outline;
        return label;
    }

    /// <summary>A button drawn as <paramref name="back"/> that calls <paramref name="click"/>.</summary>
    public static GameObject PictureButton(Engine e, string name, Transform parent, float width, float height, Vector2 offset,
        Sprite back, Action click)
    {
        var button = Widget(e, name, parent, 0.5f, 0.5f, width, height, offset);
        button.AddComponent<Image>().Sprite = back;
        button.AddComponent<Button>().OnClick.AddListener(click);
        return button;
    }
}
