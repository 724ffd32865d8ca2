namespace LaneDefence.Platform;

/// <summary>The step of component code that was running when it failed; names the step in the log line.</summary>
public enum ComponentStep
{
    Creation,
    FirstRun,
    Frame,
    Physics,
    TriggerNotice,
    Click,
    TweenCallback,
    TimedRoutine,
    Destruction,
}
