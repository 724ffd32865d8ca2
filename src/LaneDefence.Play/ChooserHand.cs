using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Play;

/// <summary>
/// The automatic player's hand on the character chooser: it taps the wanted entries in order, holding a scroll arrow
/// while an entry is out of view, and then presses play, all with the pointer.
/// </summary>
internal sealed class ChooserHand
{
    private readonly HeadlessDriver driver;

    public ChooserHand(HeadlessDriver driver) => this.driver = driver;

    /// <summary>Card ids to pick in order; null picks <see cref="ScriptedPlayer.DefaultPicks"/> of what the level allows.</summary>
    public IReadOnlyList<string>? Picks { get; set; }

    /// <summary>Plans the next pointer events while the chooser is open; false when it is not.</summary>
    public bool TryAct(int frame, PointerPlan plan)
    {
        var panel = driver.Engine.Find(BattleChooser.PanelName);
        var chooser = driver.Engine.Find(BattleChooser.ChooserName)?.GetComponent<CharacterChooser>();
        if (panel is null || chooser is null) return false;
        // Before the first frame the chooser has not yet run its first step (which may fill the table itself).
        if (driver.Engine.Time.FrameCount == 0) return true;

        var onTable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pick in chooser.Picks())
        {
            if (pick.GetComponent<Properties>() is { } p) onTable.Add(p.id);
        }
        var wanted = Picks ?? ScriptedPlayer.DefaultPicks(ScriptedPlayer.AllowedEntries());
        // The chooser may open with the last team on the table: what this plan does not want is taken back first.
        foreach (var pick in chooser.Picks())
        {
            if (pick.GetComponent<Properties>() is not { } p || wanted.Contains(p.id)) continue;
            if (PointerPlans.CentreOf(pick) is not Vector2 at) continue;
            plan.Tap(frame, at);
            return true;
        }
        if (onTable.Count < CharacterChooser.MaxPicks)
        {
            foreach (var id in wanted)
            {
                if (onTable.Contains(id)) continue;
                int entry = EntryOf(id);
                var entryObject = chooser.Transform.ChildOrNull(entry)?.GameObject;
                var button = entryObject?.GetComponent<Button>();
                if (button is null || !button.Interactable) continue;
                ReachAndTap(frame, plan, chooser, entryObject!);
                return true;
            }
        }
        if (PointerPlans.CentreOf(panel.Transform.Find(BattleChooser.PlayButtonName)?.GameObject) is Vector2 play) plan.Tap(frame, play);
        return true;
    }

    private void ReachAndTap(int frame, PointerPlan plan, CharacterChooser chooser, GameObject entry)
    {
        var view = UiLayout.GetRect(chooser.scrollRect?.GameObject.GetComponent<RectTransform>());
        var rect = UiLayout.GetRect(entry.GetComponent<RectTransform>());
        if (rect.Min.Y >= view.Min.Y - 0.5f && rect.Max.Y <= view.Max.Y + 0.5f)
        {
            plan.Tap(frame, (rect.Min + rect.Max) / 2);
            return;
        }
        // Above the view: the list must move down, which the up arrow does; below: the down arrow.
        bool up = rect.Max.Y > view.Max.Y;
        float distance = up ? rect.Max.Y - view.Max.Y : view.Min.Y - rect.Min.Y;
        int frames = Math.Clamp((int)MathF.Ceiling(distance / ScrollArrows.ArrowSpeed * 60), 4, 60);
        var arrow = chooser.characterChooserPanel?.Transform.Find(up ? BattleChooser.ArrowUpName : BattleChooser.ArrowDownName)?.GameObject;
        if (PointerPlans.CentreOf(arrow) is not Vector2 at) return;
        plan(frame, InputEventKind.PointerDown, at);
        plan(frame + frames, InputEventKind.PointerUp, at);
    }

    private static int EntryOf(string id)
    {
        for (int i = 0; i < ChooserEntries.All.Count; i++)
        {
            if (ChooserEntries.All[i].id == id) return i;
        }
        return -1;
    }
}
