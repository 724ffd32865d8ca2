using LaneDefence.Platform;

namespace LaneDefence.Game.Decor;

/// <summary>Shows one of its first three children, picked at random, and hides every other child.</summary>
public sealed class RandomEnemyGenerator : Component
{
    private const int Choices = 3;

    protected override void Start()
    {
        int shown = Engine.Random.Range(0, Choices);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(i == shown);
    }
}
