using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// A sign of progress on the level select, beside the level buttons rather than on them: the medal of a won level
/// (hidden until won) or a piece of the road after a level (bright once that level is won, faint before). Reads the
/// stored "Level" when created, as the buttons do.
/// </summary>
public sealed class LevelProgressMark : Component
{
    public static readonly Color Faint = new(1f, 1f, 1f, 0.4f);

    public int level;
    /// <summary>True for a medal (hidden until won); false for a road piece (faint until won).</summary>
    public bool hideUntilWon;

    public bool IsWon { get; private set; }

    protected override void Awake()
    {
        IsWon = level >= 1 && level <= Engine.Settings.GetInt(SettingsKeys.Level);
        var image = GetComponent<Image>();
        if (image is null) return;
        if (hideUntilWon) image.Enabled = IsWon;
        else image.Color = IsWon ? Color.White : Faint;
    }
}
