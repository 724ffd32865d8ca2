using LaneDefence.Game.Battle;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>Stands in for the tutorial runner and records the steps asked for.</summary>
internal sealed class TutorialProbe : Component, ITutorialRunner
{
    public List<int> Shown { get; } = [];

    public void ShowTutorial(int index) => Shown.Add(index);
}
