using System.Runtime;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>
/// A whole match, chooser to end panel, replayed from the automatic player's pointer as a window feeds a player's
/// input: spawns, deaths, placeholders, the won level saved, and no frame may make garbage.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class WholeMatchCostTests
{
    private const int TenMinutes = 60 * 60 * 10;
    private const int Replays = 3;

    [Theory]
    [InlineData(1, "won")]
    [InlineData(21, "lost")]
    public void No_frame_of_a_whole_match_allocates(int level, string ending)
    {
        OwnThread.Run(() =>
        {
            var recording = new RealBattle(level, returning: true);
            var player = new ScriptedPlayer(recording.Driver);
            player.PlayUntilOver(TenMinutes);
            Assert.Equal(ending, player.Won ? "won" : player.Lost ? "lost" : "unfinished");
            var script = player.Recorded;
            int frames = recording.Driver.FrameNumber;

            // A fault allocates in every replay; the runtime compiling code on this thread may put bytes of its own in a
            // frame, so a replay in which only such frames allocate is played again.
            List<(int frame, long bytes, long compiled)> allocating = [];
            for (int attempt = 0; attempt < Replays; attempt++)
            {
                allocating = Replay(level, script, frames, ending);
                if (allocating.All(a => a.compiled > 0)) break;
            }
            Assert.True(allocating.Count == 0, $"level {level}: {allocating.Count} of {frames} frames allocate: "
                + string.Join(", ", allocating.Take(12).Select(a => $"frame {a.frame} {a.bytes} B{(a.compiled > 0 ? $" ({a.compiled} methods compiled)" : "")}")));
        });
    }

    private static List<(int frame, long bytes, long compiled)> Replay(int level, InputScript script, int frames, string ending)
    {
        var battle = new RealBattle(level, returning: true);
        battle.Driver.PlayScript(script);
        var allocating = new List<(int, long, long)>(frames);
        for (int f = 0; f < frames; f++)
        {
            long jit = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            battle.Driver.Step();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (made != 0) allocating.Add((f, made, JitInfo.GetCompiledMethodCount(currentThread: true) - jit));
        }
        // The replay is the recorded match, not one that stopped early.
        var panels = battle.Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!.allPanels!;
        Assert.True(panels.Transform.GetChild(ending == "won" ? 0 : 1).GameObject.ActiveSelf, $"the replay of level {level} did not end {ending}");
        Assert.Empty(battle.Problems);
        return allocating;
    }
}
