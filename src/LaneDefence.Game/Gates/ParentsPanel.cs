using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>
/// The parents' panel behind the swipe gate. Its one action resets the game's progress, after a second question.
/// <see cref="actions"/> holds the reset control, <see cref="confirm"/> the question with its yes and no.
/// </summary>
public sealed class ParentsPanel : Component
{
    public const string ResetDone = "İlerleme sıfırlandı.";

    public GameObject? actions;
    public GameObject? confirm;
    public Text? message;
    /// <summary>The tutorial steps' own keys, from the tutorial's data.</summary>
    public List<string> tutorialStepKeys = [];

    public void askReset()
    {
        actions?.SetActive(false);
        confirm?.SetActive(true);
    }

    public void confirmReset()
    {
        ProgressReset.Apply(Engine.Settings, tutorialStepKeys);
        Log.Info("The game's progress was reset from the parents' corner.");
        ShowActions(ResetDone);
    }

    public void cancelReset() => ShowActions("");

    public void close()
    {
        ShowActions("");
        GameObject.SetActive(false);
    }

    private void ShowActions(string text)
    {
        confirm?.SetActive(false);
        actions?.SetActive(true);
        if (message is not null) message.Value = text;
    }
}
