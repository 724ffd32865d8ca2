namespace LaneDefence.Game.Shell;

/// <summary>The audio root "S&amp;M": persistent, so one root and its players live across every scene.</summary>
public sealed class SoundAndMusic : Singleton<SoundAndMusic>;
