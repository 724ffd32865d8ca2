using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>Shows the tick on a chooser entry while its pick is on the table.</summary>
public sealed class PickMark : Component
{
    /// <summary>The entry's pick template; picks on the table carry its name.</summary>
    public GameObject? pick;
    public GameObject? table;
    public GameObject? mark;

    protected override void Update()
    {
        if (mark is null) return;
        bool picked = false;
        if (pick is not null && table is not null)
        {
            var t = table.Transform;
            for (int i = 0; i < t.ChildCount && !picked; i++)
            {
                var p = t.GetChild(i).GameObject;
                picked = !p.IsDestroyPending && p.Name == pick.Name;
            }
        }
        if (mark.ActiveSelf != picked) mark.SetActive(picked);
    }
}
