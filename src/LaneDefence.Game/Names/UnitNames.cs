namespace LaneDefence.Game;

/// <summary><c>Unit.unitName</c> values that change behaviour.</summary>
public static class UnitNames
{
    /// <summary>Field items: slow zones, sticky traps and bombs.</summary>
    public const string SlowObject = "SlowObject";
    /// <summary>A character with no cool-down bar.</summary>
    public const string Hearth = "Hearth";
}
