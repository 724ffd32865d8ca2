using LaneDefence.Game.Levels;

namespace LaneDefence.Game.Meta;

/// <summary>
/// What the chooser keeps for the rest of the run, in memory only (in the level record, never stored): the last team
/// put on the table, so the next chooser opens with it, and the entries whose arrival has been shown, so a retried
/// level does not show it again.
/// </summary>
public static class RememberedTeam
{
    /// <summary>The card ids of the last team, in table order.</summary>
    public static IReadOnlyList<string> Ids => LevelRecord.Current.lastTeam;

    /// <summary>Remembers the team through a record made ahead (<see cref="Draft"/>), making nothing when it is still ready.</summary>
    public static void Remember(TeamDraft? draft, ReadOnlySpan<string> ids) => LevelRecord.PublishTeam(draft, ids);

    /// <summary>A record made now with room for a team, for a later <see cref="Remember(TeamDraft?, ReadOnlySpan{string})"/>.</summary>
    public static TeamDraft Draft(int capacity) => LevelRecord.DraftTeam(capacity);

    /// <summary>True the first time an entry's arrival is asked for in this run.</summary>
    public static bool Welcome(string id) => LevelRecord.PublishWelcome(id);
}
