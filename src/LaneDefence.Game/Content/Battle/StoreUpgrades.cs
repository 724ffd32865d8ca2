using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// What the store's purchases do in a match: a store character's card makes friends with the health bought above the
/// first-run default added to its own, and an attack interval shortened in the same proportion as the stored one.
/// Read when the battle's templates are made, so a purchase counts from the next match on.
/// </summary>
public static class StoreUpgrades
{
    /// <summary>However the stored interval was reached, a friend never attacks faster than this share of its own.</summary>
    public const float FastestShare = 0.25f;

    /// <summary>The health and attack interval a chooser entry's friends start a match with.</summary>
    public static (int health, float attackCountDown) For(ISettingsStore settings, ChooserEntry entry)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(entry);
        int health = entry.health;
        float interval = entry.attackCountDown;
        var character = StoreCharacters.ForEntry(entry.entry);
        var defaults = character is null ? null : SettingsKeys.UnitDefaults.FirstOrDefault(u => u.UnitName == character.unitName);
        if (character is null || defaults is null) return (health, interval);

        // Absent keys read 0: nothing bought yet (or the defaults not stored), the friend stays as it is.
        int hp = settings.GetInt(SettingsKeys.UnitHp(character.unitName));
        if (hp > 0) health = Math.Max(1, health + hp - defaults.Hp);
        // A stored interval that is not a number reads as the default, as the store reads it: the friend stays as it is.
        float rate = StoredRate.Read(settings, character.unitName);
        if (rate > 0) interval *= Math.Clamp(rate / defaults.Rate, FastestShare, 1f / FastestShare);
        return (health, interval);
    }
}
