namespace LaneDefence.Game;

/// <summary>The two value types of the settings store; a key is always written and read with the same one.</summary>
public enum SettingType
{
    Int,
    Float,
}

/// <summary>One key of the settings store: its type and what a read of it yields while it is absent.</summary>
public sealed record SettingKey(string Name, SettingType Type, float AbsentValue);

/// <summary>A store character's stored health and attack interval after the first run (or a reset).</summary>
public sealed record UnitDefault(string UnitName, int Hp, float Rate);

/// <summary>
/// Every key the game keeps in the settings store. Nothing else is persisted: no coin balance, no save file.
/// </summary>
public static class SettingsKeys
{
    /// <summary>1 once the first-run defaults are written; shared by the three first-run writers.</summary>
    public const string First = "First";
    /// <summary>1 = music on; any other value = off.</summary>
    public const string Music = "Music";
    /// <summary>1 = sound effects on; any other value = off.</summary>
    public const string Sound = "Sound";
    /// <summary>The highest level won (1–21); 0 when none.</summary>
    public const string Level = "Level";
    /// <summary>The first-run tutorial battle: absent = never begun, 1 = being set up, 2 = begun.</summary>
    public const string Orvex1 = "Orvex1";

    public const string HpSuffix = "_HP";
    public const string RateSuffix = "_RATE";

    /// <summary>A tutorial step's own key (its path string) reads as this while absent: still to be shown.</summary>
    public const int TutorialStepAbsent = 1;

    /// <summary>The value "Music" and "Sound" hold when switched on.</summary>
    public const int On = 1;

    /// <summary>The store characters' defaults, in the order both reset operations write them.</summary>
    public static readonly IReadOnlyList<UnitDefault> UnitDefaults =
    [
        new("Unit1", 10, 3.0f),
        new("Unit2", 12, 4.0f),
        new("Unit3", 16, 3.0f),
        new("Unit4", 20, 4.0f),
    ];

    /// <summary>Every fixed key with its type and absent read (the tutorial steps' keys come with their data).</summary>
    public static readonly IReadOnlyList<SettingKey> All = BuildCatalogue();

    /// <summary>The stored health key of a store character.</summary>
    public static string UnitHp(string unitName) => unitName + HpSuffix;

    /// <summary>The stored attack interval key of a store character.</summary>
    public static string UnitRate(string unitName) => unitName + RateSuffix;

    private static List<SettingKey> BuildCatalogue()
    {
        var keys = new List<SettingKey>
        {
            new(First, SettingType.Int, 0),
            new(Music, SettingType.Int, 0),
            new(Sound, SettingType.Int, 0),
            new(Level, SettingType.Int, 0),
            new(Orvex1, SettingType.Int, 0),
        };
        foreach (var unit in UnitDefaults)
        {
            keys.Add(new(UnitHp(unit.UnitName), SettingType.Int, 0));
            keys.Add(new(UnitRate(unit.UnitName), SettingType.Float, 0));
        }
        return keys;
    }
}
