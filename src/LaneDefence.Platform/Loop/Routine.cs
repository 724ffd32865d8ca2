namespace LaneDefence.Platform;

/// <summary>
/// A handle to a timed routine, owned by a component and ended with it. The engine reuses the record of an ended
/// routine for a later one; a handle knows the routine it was given for, so an old handle stays ended and stopping
/// it stops nothing else. The default handle is of no routine.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
        Owner = run.Owner;
    }

    /// <summary>The component that started the routine.</summary>
    public Component? Owner { get; }

    public bool IsRunning => Current is { IsRunning: true };

    /// <summary>The record, while it still holds this routine.</summary>
    internal RoutineRun? Current => run is not null && run.Generation == generation ? run : null;

    public bool Equals(Routine other) => run == other.run && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
