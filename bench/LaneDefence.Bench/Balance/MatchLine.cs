/*
 * Carries a match's figures between processes as text: a job prints what Write makes, and the
 * parent gives each line of the job's output to Read.
 */
using System.Globalization;
using LaneDefence.Play;

namespace LaneDefence.Bench;

/// <summary>One match's figures as one tab-separated line, the way a balance job hands them to the report.</summary>
internal static class MatchLine
{
    private const string Mark = "MATCH";

    /// <summary>
    /// The order is a contract with Read, which goes by index: a new figure needs its index there
    /// and a new field count. "R" lets the seconds survive the round trip exactly.
    /// </summary>
    public static string Write(MatchFigures m) => string.Join('\t', new[]
    {
        Mark, m.Player.ToString(), m.Upgraded ? "up" : "none", I(m.StoreVisits), I(m.level), I(m.seed), m.outcome, m.seconds.ToString("R", CultureInfo.InvariantCulture),
        I(m.coinsEarned), I(m.coinsSpent), I(m.mostAlive), I(m.guardsSpent), I(m.deaths), I(m.target), I(m.problems),
        I(m.Drops), I(m.WrongSlots), I(m.OffField), I(m.StarsSeen), I(m.StarsNoticed), string.Join(',', m.picks),
    });

    /// <summary>The figures of a line <see cref="Write"/> made; null for any other line.</summary>
    public static MatchFigures? Read(string line)
    {
        var f = line.Split('\t');
        // Turns away the job's other output, such as its processor time; a marked line with an
        // unreadable number throws.
        if (f.Length != 21 || f[0] != Mark) return null;
        var kind = Enum.Parse<PlayerKind>(f[1]);
        // The third argument is derived from the player, not sent. An empty picks field is tested
        // first because splitting it would give one empty name.
        return new MatchFigures(N(f[4]), N(f[5]), kind != PlayerKind.Idle, f[6], float.Parse(f[7], CultureInfo.InvariantCulture),
            N(f[8]), N(f[9]), N(f[10]), N(f[11]), N(f[12]), N(f[13]), f[20].Length == 0 ? [] : f[20].Split(','), N(f[14]))
        {
            Player = kind,
            Upgraded = f[2] == "up",
            StoreVisits = N(f[3]),
            Drops = N(f[15]),
            WrongSlots = N(f[16]),
            OffField = N(f[17]),
            StarsSeen = N(f[18]),
            StarsNoticed = N(f[19]),
        };
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static int N(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
