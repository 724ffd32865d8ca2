using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Play;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// A whole match of the game alone: the automatic player plays a level once and its pointer is written down, then
/// that script is fed to a new world as a window feeds a player's input, with no automatic player in the loop. The
/// bytes are those of every frame from the first after the scene load to the end panel: spawns, deaths and all.
/// </summary>
internal static class MatchReplay
{
    internal sealed record Result(int Level, string Outcome, int Frames, double BytesPerFrame, int AllocatingFrames, long LoadBytes, bool SameAsRecorded, int ChooserFrames, long ChooserBytes, IReadOnlyList<(int frame, long bytes)> FirstAllocating);

    /// <summary>How many of the allocating frames a result names, to look into.</summary>
    public const int NamedFrames = 12;

    /// <summary>The automatic player's script of a level and the frames and outcome it reached.</summary>
    public static (InputScript script, int frames, string outcome) Record(int level)
    {
        var world = new BattleWorld(level, cards: null);
        world.Load();
        var player = new ScriptedPlayer(world.Driver);
        player.PlayUntilOver(LevelRun.MaxFrames);
        return (player.Recorded, world.Driver.FrameNumber, Outcome(world.Engine));
    }

    public static Result Replay(int level, InputScript script, int frames, string outcome)
    {
        var world = new BattleWorld(level, cards: null);
        long load0 = GC.GetAllocatedBytesForCurrentThread();
        world.Load();
        long loadBytes = GC.GetAllocatedBytesForCurrentThread() - load0;
        world.Driver.PlayScript(script);
        long total = 0, chooserBytes = 0;
        var named = new List<(int, long)>(NamedFrames);
        int allocating = 0, chooserFrames = 0;
        bool fighting = false;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Driver.Step();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            total += made;
            if (made != 0)
            {
                allocating++;
                if (named.Count < NamedFrames) named.Add((f, made));
            }
            // The chooser holds time still; the fight begins with the first frame time runs.
            fighting |= world.Engine.Time.TimeScale > 0;
            if (!fighting)
            {
                chooserFrames++;
                chooserBytes += made;
            }
        }
        string got = Outcome(world.Engine);
        bool same = got == outcome && world.Problems == 0;
        return new Result(level, got, frames, (double)total / frames, allocating, loadBytes, same, chooserFrames, chooserBytes, named);
    }

    private static string Outcome(Engine e)
    {
        var panels = e.Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>()?.allPanels;
        if (panels is null || !panels.ActiveSelf) return "unfinished";
        if (panels.Transform.GetChild(0).GameObject.ActiveSelf) return "won";
        return panels.Transform.GetChild(1).GameObject.ActiveSelf ? "lost" : "unfinished";
    }
}
