namespace LaneDefence.DesktopBench;

/// <summary>
/// One run of the level-21 fight and one of its bare replay, taken one right after the other;
/// <paramref name="GameFirst"/> says which went first, <paramref name="FirstOfRound"/> marks the pair a round began with.
/// </summary>
internal sealed record ReplayPair(RunFigures Game, RunFigures Replay, bool GameFirst, bool FirstOfRound);
