namespace LaneDefence.Desktop.Tests.Window;

/// <summary>A test that starts the game in a window; skipped with the reason when no virtual display can be had outside CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.SkipReason is { } reason) Skip = reason;
    }

    /// <summary>The test moves the focus with xdotool, so it is skipped outside CI where xdotool is missing.</summary>
    public bool NeedsXdotool
    {
        get => false;
        set
        {
            if (value && Skip is null && WindowRun.XdotoolSkipReason is { } reason) Skip = reason;
        }
    }
}

/// <summary>The table-driven form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRun.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A window test that sends real X events with xdotool; skipped with the reason when it cannot outside CI.</summary>
public sealed class DrivenWindowTheoryAttribute : TheoryAttribute
{
    public DrivenWindowTheoryAttribute()
    {
        if ((WindowRun.SkipReason ?? WindowRun.XdotoolSkipReason) is { } reason) Skip = reason;
    }
}
