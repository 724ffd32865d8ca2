namespace LaneDefence.Game.Battle;

/// <summary>What the slots ask of the tutorial runner on "TutorialManager": show a step by its position.</summary>
public interface ITutorialRunner
{
    void ShowTutorial(int index);
}
