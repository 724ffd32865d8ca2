/*
 * Joins the run list to the report: Program files each run's figures under these strings, Report
 * looks them up by the same constants, and --only matches them as typed, so they must differ and
 * hold no comma.
 */
namespace LaneDefence.DesktopBench;

/// <summary>Names of the runs, shared by the run list and the report.</summary>
internal static class Cases
{
    public const string GameShowcase = "game showcase";
    public const string BareSprites = "bare sprites";
    public const string BareEmpty = "bare empty";
    public const string GameBattle60 = "game battle 60fps";
    public const string BareSprites60 = "bare sprites 60fps";
    public const string BareSpritesMsaa = "bare sprites msaa";
    public const string BareEmptyMsaa = "bare empty msaa";
    public const string GameShowcase60 = "game showcase 60fps";
    public const string BareSpritesMsaa60 = "bare sprites msaa 60fps";
    public const string GameFight21 = "game fight 21";
    public const string GameFight21Sound = "game fight 21 sound";
    public const string GameLevel21Minutes = "game level 21 minutes";
    public const string GameSession = "game session";
    public const string GameSessionSound = "game session sound";
    /// <summary>
    /// Needs GameFight21 in the same selection, whose recorded draws it replays; Program throws
    /// without it.
    /// </summary>
    public const string BareReplay = "bare replay";
}
