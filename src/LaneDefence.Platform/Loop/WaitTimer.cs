namespace LaneDefence.Platform;

/// <summary>
/// A wait of scaled seconds that a looping routine arms again each time round, so waiting for ever in a loop
/// makes no new wait per round. It ends when a <see cref="WaitForSeconds"/> of the same length, yielded at the
/// same moment, would: once game time reaches the armed time, and never in the frame it was yielded.
/// </summary>
public sealed class WaitTimer : IRoutineWait
{
    private readonly GameTime time;
    private float wakeTime;

    public WaitTimer(GameTime time) => this.time = time;

    /// <summary>Arms the wait to end <paramref name="seconds"/> of scaled time from now; yield what it returns.</summary>
    public WaitTimer For(float seconds)
    {
        wakeTime = time.Time + seconds;
        return this;
    }

    public bool KeepWaiting => time.Time < wakeTime;
}
