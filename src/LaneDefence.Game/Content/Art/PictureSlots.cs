using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>
/// A table of pictures made the first time each is asked for. Worlds on several threads may ask for the same one at
/// once (tests side by side, a scene built on a worker while the window opens): the first picture stored is the one
/// every caller gets, so a slot never hands out two instances.
/// </summary>
internal static class PictureSlots
{
    /// <summary>The picture in slot <paramref name="i"/>, made by <paramref name="make"/>(i) if the slot is empty.</summary>
    public static Sprite Get(Sprite?[] slots, int i, Func<int, Sprite> make)
    {
        var kept = Volatile.Read(ref slots[i]);
        if (kept is not null) return kept;
        var made = make(i);
        return Interlocked.CompareExchange(ref slots[i], made, null) ?? made;
    }
}
