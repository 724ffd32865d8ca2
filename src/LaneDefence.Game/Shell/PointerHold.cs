using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// Tells when the pointer enters and leaves a held button: <see cref="OnEnter"/> once the button is pressed with the
/// pointer over it, <see cref="OnExit"/> once it is released or the pointer slides off. For hold-to-scroll arrows.
/// </summary>
public sealed class PointerHold : Component
{
    private bool inside;

    public ClickEvent OnEnter { get; set; } = new();
    public ClickEvent OnExit { get; set; } = new();

    protected override void Update()
    {
        var button = GetComponent<Button>();
        bool now = button is not null && button.IsPressed && button.Interactable
            && UiLayout.GetRect(GetComponent<RectTransform>()).Contains(UiLayout.PointerIn(GameObject, Input.PointerPosition));
        if (now == inside) return;
        inside = now;
        if (now) OnEnter.Invoke();
        else OnExit.Invoke();
    }
}
