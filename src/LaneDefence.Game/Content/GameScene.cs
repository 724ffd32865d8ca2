using LaneDefence.Platform;

namespace LaneDefence.Game.Content;

/// <summary>One scene of the game: the name it is loaded by, its build position and the builder that makes its objects.</summary>
public sealed record GameScene(string name, int buildIndex, Action<Engine> build);
