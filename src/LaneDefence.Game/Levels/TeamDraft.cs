using System.Collections;

namespace LaneDefence.Game.Levels;

/// <summary>
/// A level record with a team made ahead (at a chooser's load) from the record as it was then, so that publishing the
/// team later makes nothing. It serves once, and only while no other publish has come between; otherwise the team
/// is published as a new record (<see cref="LevelRecord.PublishTeam(TeamDraft?, ReadOnlySpan{string})"/>).
/// </summary>
public sealed class TeamDraft
{
    private readonly TeamIds ids;

    internal TeamDraft(LevelRecord basis, int capacity)
    {
        Basis = basis;
        ids = new TeamIds(capacity);
        Record = basis with { lastTeam = ids };
    }

    internal LevelRecord Basis { get; }
    internal LevelRecord Record { get; }
    internal bool Used { get; private set; }

    /// <summary>Whether publishing through it now would make nothing: unused, and the record is still the one it was made from.</summary>
    public bool IsReady => !Used && ReferenceEquals(LevelRecord.Current, Basis);

    /// <summary>Fills the made-ahead team; false when it has served already or the team does not fit.</summary>
    internal bool TryFill(ReadOnlySpan<string> team)
    {
        if (Used || team.Length > ids.Capacity) return false;
        ids.Fill(team);
        Used = true;
        return true;
    }

    // Written once, before its record is published; read-only from then on.
    private sealed class TeamIds(int capacity) : IReadOnlyList<string>
    {
        private readonly string[] items = new string[capacity];
        private int count;

        public int Capacity => items.Length;

        public void Fill(ReadOnlySpan<string> team)
        {
            team.CopyTo(items);
            count = team.Length;
        }

        public string this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public int Count => count;

        public IEnumerator<string> GetEnumerator()
        {
            for (int i = 0; i < count; i++) yield return items[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
