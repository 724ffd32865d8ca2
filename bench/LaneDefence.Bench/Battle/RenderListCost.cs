using System.Diagnostics;
using LaneDefence.Platform;

namespace LaneDefence.Bench;

/// <summary>
/// What deciding a frame's drawing costs on the crowded field: the render list the window walks, rebuilt many
/// times over the same scene after its buffers have grown, timed and its allocations counted.
/// </summary>
internal static class RenderListCost
{
    private const int WarmupBuilds = 100;

    public static (int worldItems, int screenItems, double microseconds, double bytes) Measure(Engine engine, int builds)
    {
        var list = new RenderList();
        for (int i = 0; i < WarmupBuilds; i++) list.Build(engine);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < builds; i++) list.Build(engine);
        double us = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / builds;
        double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / builds;
        return (list.World.Length, list.Screen.Length, us, bytes);
    }
}
