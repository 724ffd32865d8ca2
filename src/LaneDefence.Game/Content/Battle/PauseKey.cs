using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>Esc pauses and resumes the battle, but leaves a shown win or lose panel alone.</summary>
public sealed class PauseKey : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var controller = GetComponent<DragDropCannon>();
        if (controller?.allPanels is null) return;
        var panels = controller.allPanels.Transform;
        bool endShown = panels.GameObject.ActiveSelf && panels.ChildCount > 2 && !panels.GetChild(2).GameObject.ActiveSelf;
        if (endShown) return;
        controller.PauseResume();
    }
}
