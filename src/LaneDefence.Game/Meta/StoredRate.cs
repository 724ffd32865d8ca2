using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// A store character's attack interval as the store reads it. A stored value that is not a finite number (a hand edit:
/// "NaN", "Infinity") reads as the character's first-run default, as it would had it never been stored; the settings
/// keep what they hold until the next purchase writes a real value.
/// </summary>
public static class StoredRate
{
    public static float Read(ISettingsStore settings, string unitName)
    {
        ArgumentNullException.ThrowIfNull(settings);
        float rate = settings.GetFloat(SettingsKeys.UnitRate(unitName));
        if (float.IsFinite(rate)) return rate;
        foreach (var unit in SettingsKeys.UnitDefaults)
            if (unit.UnitName == unitName) return unit.Rate;
        return 0f;
    }
}
