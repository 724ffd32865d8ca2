namespace LaneDefence.Game.Shell;

/// <summary>The secondary effect player for hit sounds, child 2 of the audio root.</summary>
public sealed class OtherSounds : EffectPlayer;
