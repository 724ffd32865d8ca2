using System.Globalization;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>Shots and burst pieces made from destroyed ones leave a match exactly as it is with every copy new.</summary>
public sealed class RecycledMatchTests
{
    private const int TenMinutes = 60 * 60 * 10;

    [Theory]
    [InlineData(1)]
    [InlineData(21)]
    public void A_match_plays_frame_for_frame_the_same_with_copies_recycled_or_new(int level)
    {
        var fresh = Play(level, recycle: false);
        var recycled = Play(level, recycle: true);

        Assert.True(fresh.over);
        Assert.Equal(fresh.outcome, recycled.outcome);
        Assert.Equal(fresh.frames.Count, recycled.frames.Count);
        for (int i = 0; i < fresh.frames.Count; i++) Assert.Equal(fresh.frames[i], recycled.frames[i]);
        // Shots did come back in the recycling match, and never in the other.
        Assert.True(recycled.reused > 0, "no shot was made from a destroyed one");
        Assert.Equal(0, fresh.reused);
    }

    private static (bool over, string outcome, List<string> frames, int reused) Play(int level, bool recycle)
    {
        var battle = new RealBattle(level, recycleCopies: recycle);
        var player = new ScriptedPlayer(battle.Driver);
        var e = battle.Engine;
        var frames = new List<string>();
        var seenGone = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var lastLive = new List<GameObject>();
        int reused = 0;
        for (int f = 0; f < TenMinutes && !player.IsOver; f++)
        {
            player.Step();
            foreach (var o in lastLive)
            {
                if (o.IsDestroyed) seenGone.Add(o);
            }
            lastLive.Clear();
            lastLive.AddRange(e.LiveObjects);
            foreach (var o in lastLive)
            {
                if (seenGone.Remove(o)) reused++;
            }
            frames.Add(Frame(e));
        }
        Assert.Empty(battle.Problems);
        return (player.IsOver, player.Won ? "won" : player.Lost ? "lost" : "unfinished", frames, reused);
    }

    /// <summary>What the frame shows of the match: kills, coins, how many objects of each kind live and where they stand.</summary>
    private static string Frame(Engine e)
    {
        var spawner = e.Find(ObjectNames.EnemySpawner)?.GetComponent<EnemySpawner>();
        var coins = e.Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();
        double x = 0, y = 0;
        int shots = 0;
        var live = e.LiveObjects;
        for (int i = 0; i < live.Count; i++)
        {
            var o = live[i];
            var p = o.Transform.Position;
            // Weighted by place in the list, so objects out of order show.
            x += p.X * (1 + (i % 7));
            y += p.Y;
            if (o.GetComponent<Bullet>() is not null) shots++;
        }
        return string.Create(CultureInfo.InvariantCulture, $"killed {spawner?.destroyedEnemy} coins {coins?.targetCoin:R} live {e.LiveObjects.Count} shots {shots} x {x:R} y {y:R}");
    }
}
