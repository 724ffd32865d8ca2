namespace LaneDefence.Game;

/// <summary>Scene objects that components look up by name.</summary>
public static class ObjectNames
{
    public const string MainCamera = "Main Camera";
    public const string AudioRoot = "S&M";
    public const string MusicManager = "MusicManager";
    public const string BgTypes = "BG_Types";
    public const string Coins = "Coins";
    public const string Hearths = "Hearths";
    public const string CloneHeath = "CloneHeath";
    public const string EnemySpawner = "EnemySpawner";
    public const string Enemies = "Enemies";
    public const string AllEnemies = "AllEnemies";
    /// <summary>The battle's slot grid: slot n is lane n / 6, column n % 6.</summary>
    public const string SlotGrid = "SlotGrid";
    public const string TutorialManager = "TutorialManager";
    public const string SpawnerKumbara = "Spawner_Kumbara";
    public const string Bounce = "Bounce";
    /// <summary>The level select's scroll content, whose anchored y picks the page.</summary>
    public const string Content = "Content";
    public const string Page1 = "Page1";
    public const string Page2 = "Page2";
    public const string Page3 = "Page3";
    /// <summary>The slot through which every marker of the grid is put out.</summary>
    public const string MarkerSlot = "1";
}
