namespace LaneDefence.Game;

/// <summary>Clip indices of the sound effect player (child 1 of the audio root).</summary>
public static class SoundIds
{
    public const int Button = 0;
    public const int Chooser = 1;
    public const int Placed = 2;
    public const int Coin = 3;
    public const int Win = 4;
    /// <summary>The secondary player's hit sounds are drawn from 0 up to this, exclusive.</summary>
    public const int HitCount = 4;
}
