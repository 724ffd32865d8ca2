using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// Esc presses this button, as the screen's back button, but only while a click could reach it: not while it is
/// switched off or a panel (the loading overlay, a question) covers it. The press is used up, so a panel it closes
/// does not let a control under it answer the same press.
/// </summary>
public sealed class EscapeButton : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var button = GetComponent<Button>();
        if (button is null || !CouldBeClicked(Engine, button)) return;
        Input.UseKey(Key.Escape);
        button.OnClick.Invoke();
    }

    /// <summary>Whether a click at the button's centre would reach it now: it is on and nothing lies over it.</summary>
    public static bool CouldBeClicked(Engine engine, Button button)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = UiLayout.GetRect(button.GetComponent<RectTransform>());
        return engine.Ui.TopButtonAt(ScreenPoint(engine, button.GameObject, rect.Center)) == button;
    }

    private static Vector2 ScreenPoint(Engine engine, GameObject obj, Vector2 canvasPoint)
    {
        if (!UiLayout.IsWorldSpace(obj)) return canvasPoint;
        var cam = engine.MainCamera;
        return cam is null ? canvasPoint : cam.WorldToScreenPoint(new Vector3(canvasPoint, 0));
    }
}
