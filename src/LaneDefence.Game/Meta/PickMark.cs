using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// Shows the tick on a chooser entry while its pick is on the table, and greys the entry while the table is full
/// and it is not on it, so a child sees that nothing more fits before tapping.
/// </summary>
public sealed class PickMark : Component
{
    /// <summary>The entry's pick template; picks on the table carry its name.</summary>
    public GameObject? pick;
    public GameObject? table;
    public GameObject? mark;

    public static readonly Color TableFull = new(0.55f, 0.55f, 0.6f, 1f);

    private Image? face;

    protected override void Start() => face = GetComponent<Image>();

    protected override void Update()
    {
        if (mark is null) return;
        bool picked = false;
        int picks = 0;
        if (pick is not null && table is not null)
        {
            var t = table.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var p = t.GetChild(i).GameObject;
                if (p.IsDestroyPending) continue;
                picks++;
                picked |= p.Name == pick.Name;
            }
        }
        if (mark.ActiveSelf != picked) mark.SetActive(picked);
        if (face is not null) face.Color = !picked && picks >= CharacterChooser.MaxPicks ? TableFull : Color.White;
    }
}
