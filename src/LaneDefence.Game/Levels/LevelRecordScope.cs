namespace LaneDefence.Game.Levels;

/// <summary>Ends a <see cref="LevelRecord.Isolate"/>: the flow goes back to the record it read before.</summary>
public sealed class LevelRecordScope : IDisposable
{
    private readonly LevelRecord.Holder? previous;

    internal LevelRecordScope(LevelRecord.Holder? previous) => this.previous = previous;

    public void Dispose() => LevelRecord.EndIsolation(previous);
}
