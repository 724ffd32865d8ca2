using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// What the chooser tells a child without words: a hint on the empty table, and a play button that is pale until a
/// character is picked and then gently beats.
/// </summary>
public sealed class ChooserHints : Component
{
    public GameObject? table;
    public GameObject? emptyHint;
    public Image? playButton;

    private static readonly Color Pale = new(1, 1, 1, 0.45f);

    protected override void Update()
    {
        int picks = 0;
        bool character = false;
        if (table is not null)
        {
            var t = table.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var p = t.GetChild(i).GameObject;
                if (p.IsDestroyPending) continue;
                picks++;
                character |= p.GetComponent<Properties>()?.type == Properties.Character;
            }
        }
        if (emptyHint is not null && emptyHint.ActiveSelf != (picks == 0)) emptyHint.SetActive(picks == 0);
        if (playButton is null) return;
        playButton.Color = character ? Color.White : Pale;
        float beat = character ? 1 + 0.05f * MathF.Sin(Time.RealtimeSinceStartup * 5) : 1;
        playButton.Transform.LocalScale = new Vector3(beat, beat, 1);
    }
}
