using System.Numerics;
using LaneDefence.Game;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Levels;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// What the battle's one-off events cost in bytes, each measured alone in a world of its own: a copy of each
/// shot, a splash burst, a stun, a falling star. The fight's remaining allocations are these events times how
/// often they happen.
/// </summary>
internal static class AllocationProbe
{
    private const int Copies = 64;
    private const int Batch = 4;
    private const int Rounds = 5;
    private const int SettleFrames = 3;
    /// <summary>The census counts stuns under this key.</summary>
    public const string StunKey = "(stun)";

    public static List<EventCost> Run()
    {
        var world = new BattleWorld(CrowdedFight.Level, CrowdedFight.Cards);
        world.LoadAndPick();
        var e = world.Engine;
        var results = new List<EventCost>();

        foreach (var id in new[] { "tamo", "buzcuk", "virakli", "bilge", "zipzip", "alev" })
        {
            var shot = e.Resources.Load(BattleResources.ShotPath(id))!;
            results.Add(new($"copy of a shot ({id}: {shot.Name})", shot.Name, 1, PerCopy(world, () => e.Instantiate(shot))));
        }
        foreach (int type in new[] { 2, 4, 6 })
        {
            var shot = e.Resources.Load(BattleResources.EnemyShotPath(type))!;
            results.Add(new($"copy of an enemy shot ({shot.Name})", shot.Name, 1, PerCopy(world, () => e.Instantiate(shot))));
        }

        // A splash shot that lands adds a burst to itself, which makes five pieces that fade; the shot's own copy
        // is taken off.
        var splash = e.Resources.Load(BattleResources.ShotPath("alev"))!;
        results.Add(new("splash burst (BombEffect + 5 pieces)", "BurstPiece", 5, PerCopy(world, () =>
        {
            var host = e.Instantiate(splash);
            var burst = host.AddComponent<BombEffect>();
            burst.margin = 1.5f;
            burst.CreateBombs(new Vector3(0, 30, 0));
            return host;
        }, subtract: () => e.Instantiate(splash))));

        var star = BattleResources.StarTemplate(e);
        results.Add(new("falling star (copy + Star)", star.Name, 1, PerCopy(world, () =>
        {
            var copy = e.Instantiate(star);
            copy.AddComponent<Star>();
            return copy;
        })));

        var enemyTemplate = e.Find(ObjectNames.Enemies)!.Transform.GetChild(0).GameObject;
        results.Add(new($"copy of an enemy ({enemyTemplate.Name} + picture)", null, 1, PerCopy(world, () => e.Instantiate(enemyTemplate))));

        // A stun starts a timed routine on every second stunning hit; its first hit only counts.
        var stunned = new List<EnemyAttackController>();
        long stunBytes = 0;
        for (int i = 0; i < Copies; i++)
        {
            var enemy = e.Instantiate(enemyTemplate);
            enemy.Transform.Position = new Vector3(40 + i, 40, 0);
            var attack = enemy.GetComponent<EnemyAttackController>()!;
            attack.Enabled = true;
            stunned.Add(attack);
        }
        world.Driver.Step();
        // A first round of stuns, left to end, gives the routine list its room.
        for (int round = 0; round < 2; round++)
        {
            foreach (var a in stunned) a.DamageWithStun();
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var a in stunned) a.DamageWithStun();
            stunBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            world.Driver.Step(150);
        }
        results.Add(new("stun (a 2 s timed routine)", StunKey, 1, (double)stunBytes / Copies));

        return results;
    }

    /// <summary>
    /// Mean bytes of one call of <paramref name="make"/> (less one of <paramref name="subtract"/>), in small batches
    /// removed between them, so the world holds about as many objects as a running fight and its lists do not
    /// grow on the probe's account.
    /// </summary>
    private static double PerCopy(BattleWorld world, Func<GameObject> make, Func<GameObject>? subtract = null)
    {
        // The first rounds in a new world cost more (its lists find their size); the steady cost is the least.
        double least = double.MaxValue;
        for (int i = 0; i < Rounds; i++) least = Math.Min(least, Round(world, make, subtract));
        return least;
    }

    private static double Round(BattleWorld world, Func<GameObject> make, Func<GameObject>? subtract)
    {
        var e = world.Engine;
        var made = new List<GameObject>(Batch * 2);
        long bytes = 0;
        for (int b = 0; b < Copies / Batch; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Batch; i++) made.Add(Park(make()));
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (subtract is not null)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < Batch; i++) made.Add(Park(subtract()));
                bytes -= GC.GetAllocatedBytesForCurrentThread() - before;
            }
            foreach (var o in made) e.Destroy(o);
            made.Clear();
            // Destroyed copies of shots and pieces serve again a frame after the one that removed them, once
            // the physics world has sent their exits: as in a running fight, the batches wait for that.
            world.Driver.Step(SettleFrames);
        }
        return (double)bytes / Copies;
    }

    // Far off the field, so the copies meet nothing while they wait to be removed.
    private static GameObject Park(GameObject o)
    {
        o.Transform.Position = new Vector3(-60, -60, 0);
        return o;
    }
}
