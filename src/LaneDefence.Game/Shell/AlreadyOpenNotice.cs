using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// A second copy of the game could not keep what a child wins there, so it only says that the game is already open
/// and closes on the button, Esc or Enter.
/// </summary>
public sealed class AlreadyOpenNotice : Component
{
    public void Close()
    {
        if (Engine.QuitRequested) return;
        Log.Info("The second copy closes; the game stays open in the first.");
        Engine.Quit();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter)) Close();
    }
}
