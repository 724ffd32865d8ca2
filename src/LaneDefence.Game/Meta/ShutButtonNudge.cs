using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// A press on a shut upgrade button (at its top, or too few coins) shakes it, so a child's tap is answered even
/// when nothing can be bought.
/// </summary>
public sealed class ShutButtonNudge : Component
{
    protected override void Update()
    {
        if (!Input.PointerDown) return;
        var button = GetComponent<Button>();
        if (button is null || button.Interactable || !button.IsActiveAndEnabled) return;
        var rect = UiLayout.GetRect(GetComponent<RectTransform>());
        if (!rect.Contains(UiLayout.PointerIn(GameObject, Input.PointerPosition))) return;
        GetComponent<CardWiggle>()?.Play();
    }
}
