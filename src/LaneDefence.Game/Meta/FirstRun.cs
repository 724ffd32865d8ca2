using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// The first-run initialisation. Three writers share the flag "First": the menu's settings controller at creation,
/// and the menu and each store character when they first run. Whichever finds it 0 does its share and sets it.
/// Every share includes the store characters' defaults, because the settings controller's creation step always
/// consumes the flag before the menu's first-run step could write them. The flag is written last, so a first run cut
/// short is done again on the next start. A share writes only keys that are absent: a file that lost its flag (a hand
/// edit, a value that could not be read back) keeps the switches and upgrades it still holds.
/// </summary>
public static class FirstRun
{
    public static bool IsPending(ISettingsStore settings) => settings.GetInt(SettingsKeys.First) == 0;

    /// <summary>The settings controller's share, at its creation: music and sound on, and the characters' defaults.</summary>
    public static void MenuControllerShare(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!IsPending(settings)) return;
        if (!settings.HasKey(SettingsKeys.Music)) settings.SetInt(SettingsKeys.Music, SettingsKeys.On);
        if (!settings.HasKey(SettingsKeys.Sound)) settings.SetInt(SettingsKeys.Sound, SettingsKeys.On);
        FillUnitDefaults(settings);
        settings.SetInt(SettingsKeys.First, 1);
    }

    /// <summary>
    /// The share of the menu and of a store character, when it first runs: the characters' defaults. True when this
    /// call consumed the flag and wrote them.
    /// </summary>
    public static bool UnitDefaultsShare(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!IsPending(settings)) return false;
        FillUnitDefaults(settings);
        settings.SetInt(SettingsKeys.First, 1);
        return true;
    }

    private static void FillUnitDefaults(ISettingsStore settings)
    {
        foreach (var unit in SettingsKeys.UnitDefaults)
        {
            string hp = SettingsKeys.UnitHp(unit.UnitName), rate = SettingsKeys.UnitRate(unit.UnitName);
            if (!settings.HasKey(hp)) settings.SetInt(hp, unit.Hp);
            if (!settings.HasKey(rate)) settings.SetFloat(rate, unit.Rate);
        }
    }

    /// <summary>Writes the eight store defaults in their fixed order, overwriting whatever was stored.</summary>
    public static void ResetUnitDefaults(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var unit in SettingsKeys.UnitDefaults)
        {
            settings.SetInt(SettingsKeys.UnitHp(unit.UnitName), unit.Hp);
            settings.SetFloat(SettingsKeys.UnitRate(unit.UnitName), unit.Rate);
        }
    }
}
