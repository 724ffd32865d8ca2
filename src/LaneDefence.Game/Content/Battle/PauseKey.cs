using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// Esc pauses a running battle and resumes a paused one; the window losing the focus pauses a running battle too,
/// so a child who switches away loses nothing. While time is stopped for anything else (the chooser, a tutorial step,
/// the win or lose panel, loading) neither does anything, so they cannot start the match behind them; under the
/// chooser Esc is its back button's instead.
/// </summary>
public sealed class PauseKey : Component
{
    private const int PausePanel = 2;

    protected override void Update()
    {
        bool escape = Input.GetKeyDown(Key.Escape);
        if (!escape && !Input.FocusLost) return;
        var controller = GetComponent<DragDropCannon>();
        if (controller?.allPanels is null) return;
        var panels = controller.allPanels.Transform;
        bool paused = panels.GameObject.ActiveSelf && panels.ChildOrNull(PausePanel)?.GameObject.ActiveSelf == true;
        bool running = Time.TimeScale != 0 && !controller.isGameOver;
        if (running || (escape && paused)) controller.PauseResume();
    }
}
