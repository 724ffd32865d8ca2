using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// Esc on the main menu asks whether to leave the game, so a game in full screen can be left without the window's
/// close button. The question opens only while a click could reach <see cref="guard"/> (the play button), so Esc
/// never opens it over another panel; Esc again answers no.
/// </summary>
public sealed class QuitQuestion : Component
{
    public GameObject? panel;
    public Button? guard;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public void Ask()
    {
        if (panel is null || IsOpen) return;
        EffectSounds.Play(Engine, SoundIds.Button);
        panel.SetActive(true);
    }

    public void Yes()
    {
        Log.Info("Quit from the menu.");
        Engine.Quit();
    }

    public void No()
    {
        if (!IsOpen) return;
        EffectSounds.Play(Engine, SoundIds.Button);
        panel!.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (IsOpen)
        {
            Input.UseKey(Key.Escape);
            No();
        }
        else if (guard is not null && EscapeButton.CouldBeClicked(Engine, guard))
        {
            Input.UseKey(Key.Escape);
            Ask();
        }
    }
}
