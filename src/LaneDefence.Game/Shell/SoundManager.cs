namespace LaneDefence.Game.Shell;

/// <summary>The sound effect player, child 1 of the audio root; its clips are indexed by <see cref="SoundIds"/>.</summary>
public sealed class SoundManager : EffectPlayer;
