namespace LaneDefence.Platform;

/// <summary>
/// What happens when component code throws, for every step the engine calls it in (creation, first run, frame and
/// physics steps, trigger notices, clicks, tween callbacks, timed routines, destruction): the failure is logged once
/// as an error naming the object and the step, and then either the game goes on (a player's game must not stop for
/// one faulty object) or, with <see cref="Throw"/> set (tests), the exception leaves the frame.
/// A failure that repeats (same step, component type, object name and exception type: a frame step that throws
/// every frame) is written in full once and then counted, with a count line at the 10th, 100th, 1000th… time,
/// so it cannot fill the disk at 60 lines a second.
/// </summary>
public sealed class FailurePolicy
{
    // Marks an exception already logged, so one that passes through several guarded steps is logged once.
    private const string ReportedKey = "LaneDefence.Reported";
    // Enough for every failing spot of a broken scene; past it, new kinds are logged but not counted.
    private const int MaxCounted = 256;
    private readonly GameLog log;
    private readonly Dictionary<(ComponentStep, Type?, string?, Type), long> seen = [];

    public FailurePolicy(GameLog log) => this.log = log;

    /// <summary>When set, a component's exception escapes the frame after it has been logged.</summary>
    public bool Throw { get; set; }

    /// <summary>
    /// Reports a failure of <paramref name="source"/> (a component's type, or null for a callback of no component) on
    /// <paramref name="obj"/> during <paramref name="step"/>. Returns true when the caller should swallow the exception
    /// and go on, false when it must let it through; made to be used as an exception filter so a rethrow keeps its stack.
    /// </summary>
    public bool Report(Exception exception, ComponentStep step, GameObject? obj, Component? source = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (!exception.Data.IsReadOnly && exception.Data[ReportedKey] is null)
        {
            exception.Data[ReportedKey] = true;
            Log(exception, step, obj, source);
        }
        return !Throw;
    }

    private void Log(Exception exception, ComponentStep step, GameObject? obj, Component? source)
    {
        string who = source is null ? $"'{obj?.Name}'" : $"{source.GetType().Name} on '{obj?.Name}'";
        var kind = (step, source?.GetType(), obj?.Name, exception.GetType());
        if (seen.TryGetValue(kind, out long times))
        {
            seen[kind] = ++times;
            if (IsPowerOfTen(times))
                log.Error($"{who} failed in {StepName(step)} again ({exception.GetType().Name}): {times} times in all so far.");
            return;
        }
        if (seen.Count < MaxCounted) seen[kind] = 1;
        log.Error($"{who} failed in {StepName(step)}: {exception}");
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    private static string StepName(ComponentStep step) => step switch
    {
        ComponentStep.Creation => "its creation step",
        ComponentStep.FirstRun => "its first-run step",
        ComponentStep.Frame => "a frame step",
        ComponentStep.Physics => "a physics step",
        ComponentStep.TriggerNotice => "a trigger notice",
        ComponentStep.Click => "a click",
        ComponentStep.TweenCallback => "the end of a move",
        ComponentStep.TimedRoutine => "a timed routine",
        _ => "its destruction step",
    };
}
