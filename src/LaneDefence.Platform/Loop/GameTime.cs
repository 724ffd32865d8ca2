namespace LaneDefence.Platform;

/// <summary>
/// Frame and game time. Scaled values stop at time scale 0; unscaled ones go on. Inside a physics step
/// <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    /// <summary>Longest frame the game is told about, so a stalled window cannot make things jump.</summary>
    public const float MaxFrameTime = 0.1f;
    /// <summary>Most physics steps one frame may run; the rest of the backlog is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    private float timeScale = 1f;
    private float frameDelta;
    // What DeltaTime answers, switched as a physics step begins and ends: every step reads it.
    private float deltaTime;
    private bool inFixedStep;

    public float DeltaTime => deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;
    /// <summary>Scaled game time since start-up.</summary>
    public float Time { get; private set; }
    /// <summary>Time counted by physics steps (scaled).</summary>
    public float FixedTime { get; private set; }
    public float UnscaledTime { get; private set; }
    /// <summary>Real seconds since start-up, whatever the time scale.</summary>
    public float RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep
    {
        get => inFixedStep;
        internal set
        {
            inFixedStep = value;
            deltaTime = value ? FixedStep : frameDelta;
        }
    }
    /// <summary>Frames per second the window aims at; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal float Accumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        RealtimeSinceStartup += unscaledDelta;
        unscaledDelta = MathF.Min(unscaledDelta, MaxFrameTime);
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        deltaTime = inFixedStep ? FixedStep : frameDelta;
        Time += frameDelta;
        Accumulator += frameDelta;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedStep;
}
