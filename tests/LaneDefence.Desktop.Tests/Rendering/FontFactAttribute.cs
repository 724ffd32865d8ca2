using LaneDefence.Desktop.Rendering;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Rendering;

/// <summary>A label check: skipped with the reason where no font with Turkish letters is installed, except in CI.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontSkip.Reason is { } reason) Skip = reason;
    }
}

/// <summary>The table-driven form of <see cref="FontFactAttribute"/>.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute()
    {
        if (FontSkip.Reason is { } reason) Skip = reason;
    }
}

internal static class FontSkip
{
    public static readonly string? Reason =
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")) && FontLocator.Find(null, new GameLog()) is null
            ? "No font with Turkish letters is installed (apt-get install fonts-dejavu-core), so labels cannot be measured here; CI runs them."
            : null;
}
