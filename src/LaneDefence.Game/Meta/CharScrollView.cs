using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>The chooser's hold-to-scroll arrows for another list: the scroll view is the one on its own object.</summary>
public sealed class CharScrollView : ScrollArrows
{
    protected override void Start() => scrollRect = GetComponent<ScrollRect>();
}
