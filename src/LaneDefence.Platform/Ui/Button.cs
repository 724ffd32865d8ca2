namespace LaneDefence.Platform;

/// <summary>A click target over its rectangle; a click is a press and release over the same interactable button.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public ClickEvent OnClick { get; set; } = new();
    /// <summary>The pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }
}
