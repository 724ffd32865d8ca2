namespace LaneDefence.Play;

/// <summary>An automatic player of one battle, stepped a frame at a time, whose pointer events are written down.</summary>
public interface IMatchPlayer
{
    /// <summary>Plays one frame: this frame's pointer events, then the world's step.</summary>
    void PlayFrame();

    bool IsOver { get; }
    bool Won { get; }
    bool Lost { get; }
    /// <summary>False for a player that only taps stars.</summary>
    bool PlaceCards { get; }
    /// <summary>The pointer events so far, in the --input format.</summary>
    string Script { get; }
}
