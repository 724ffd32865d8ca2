using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// Esc presses this button, as the screen's back button, but only while a click could reach it: not while it is
/// switched off or a panel (the loading overlay, a question) covers it.
/// </summary>
public sealed class EscapeButton : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var button = GetComponent<Button>();
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable) return;
        var rect = UiLayout.GetRect(GetComponent<RectTransform>());
        if (Engine.Ui.TopButtonAt(ScreenPoint(rect.center)) != button) return;
        button.OnClick.Invoke();
    }

    private Vector2 ScreenPoint(Vector2 canvasPoint)
    {
        if (!UiLayout.IsWorldSpace(GameObject)) return canvasPoint;
        var cam = Engine.MainCamera;
        return cam is null ? canvasPoint : cam.WorldToScreenPoint(new Vector3(canvasPoint, 0));
    }
}
