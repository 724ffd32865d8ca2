using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// Esc pauses a running battle and resumes a paused one. While time is stopped for anything else (the chooser, a
/// tutorial step, the win or lose panel) it does nothing, so it cannot start the match behind them.
/// </summary>
public sealed class PauseKey : Component
{
    private const int PausePanel = 2;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        var controller = GetComponent<DragDropCannon>();
        if (controller?.allPanels is null) return;
        var panels = controller.allPanels.Transform;
        bool paused = panels.GameObject.ActiveSelf && panels.ChildOrNull(PausePanel)?.GameObject.ActiveSelf == true;
        if (paused || Time.TimeScale != 0) controller.PauseResume();
    }
}
