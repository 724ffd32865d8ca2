using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// Puts the game's progress back to a fresh start for the parents' corner: levels won, the first tutorial battle,
/// the tutorial steps and the store characters' upgrades. Music, sound and the window's place are kept.
/// </summary>
public static class ProgressReset
{
    public static void Apply(ISettingsStore settings, IEnumerable<string> tutorialStepKeys)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(tutorialStepKeys);
        settings.DeleteKey(SettingsKeys.Level);
        settings.DeleteKey(SettingsKeys.Orvex1);
        foreach (var key in tutorialStepKeys) settings.DeleteKey(key);
        foreach (var unit in SettingsKeys.UnitDefaults)
        {
            settings.DeleteKey(SettingsKeys.UnitHp(unit.UnitName));
            settings.DeleteKey(SettingsKeys.UnitRate(unit.UnitName));
        }
        settings.DeleteKey(SettingsKeys.First);
        // The first run's share is done here at once: left pending, the menu's first-run writer would also
        // switch music and sound back on, which the reset must keep as the parent set them.
        FirstRun.UnitDefaultsShare(settings);
    }
}
