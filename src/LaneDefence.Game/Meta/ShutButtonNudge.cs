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
        if (!IsPressedWhileShut()) return;
        GetComponent<CardWiggle>()?.Play();
        GetComponent<LockedEntry>()?.Tell();
    }

    /// <summary>True in the frame the pointer goes down on this shut button, with nothing drawn over it.</summary>
    private bool IsPressedWhileShut()
    {
        if (!Input.PointerDown) return false;
        var button = GetComponent<Button>();
        if (button is null || button.Interactable || !button.IsActiveAndEnabled) return false;
        var rect = UiLayout.GetRect(GetComponent<RectTransform>());
        if (!rect.Contains(UiLayout.PointerIn(GameObject, Input.PointerPosition))) return false;
        return Engine.Ui.IsTopAt(GameObject, Input.PointerPosition);
    }
}
