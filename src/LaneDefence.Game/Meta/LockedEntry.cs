using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// A chooser entry the level does not allow yet: its padlock carries the number of the level that opens it, and a tap
/// on it shows for a moment a note saying so ("4. bölümde"). Real time: the chooser holds the battle frozen.
/// </summary>
public sealed class LockedEntry : Component
{
    public int opensAt;
    public GameObject? note;
    public float seconds = 1.8f;

    private float left;

    public bool IsTelling => left > 0;

    /// <summary>Shows the note, or keeps it up longer when it shows already.</summary>
    public void Tell()
    {
        if (note is null || opensAt <= 0) return;
        left = seconds;
        if (!note.ActiveSelf) note.SetActive(true);
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0) note?.SetActive(false);
    }
}
