namespace LaneDefence.Platform.Tests;

/// <summary>A fact that needs Linux devices or calls; reported as skipped elsewhere.</summary>
public sealed class LinuxOnlyFactAttribute : FactAttribute
{
    public LinuxOnlyFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux.";
    }
}
