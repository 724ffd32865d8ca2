using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// A press on a shut button (a locked level, a locked chooser entry, an upgrade at its top or too dear) shakes it,
/// so a child's tap is answered even when nothing can be done. Silent: the shake is the answer.
/// </summary>
public sealed class ShutButtonNudge : Component
{
    protected override void Update()
    {
        if (!IsPressedWhileShut(this)) return;
        GetComponent<CardWiggle>()?.Play();
        GetComponent<LockedEntry>()?.Tell();
    }

    /// <summary>True in the frame the pointer goes down on the component's shut button, with nothing drawn over it.</summary>
    public static bool IsPressedWhileShut(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var input = c.Engine.Input;
        if (!input.PointerDown) return false;
        var button = c.GetComponent<Button>();
        if (button is null || button.Interactable || !button.IsActiveAndEnabled) return false;
        var rect = UiLayout.GetRect(c.GetComponent<RectTransform>());
        if (!rect.Contains(UiLayout.PointerIn(c.GameObject, input.PointerPosition))) return false;
        return c.Engine.Ui.IsTopAt(c.GameObject, input.PointerPosition);
    }
}
