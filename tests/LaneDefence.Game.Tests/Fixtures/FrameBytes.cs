using System.Runtime;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>
/// The bytes the calling thread allocates over some frames. A window in which the runtime compiled code on this thread
/// is measured again (up to a bound): on a busy machine a method's compiling can land in the measured frames and put a
/// few kilobytes of the runtime's own on the thread (7.5 KB over 300 frames, once in 45 runs), which no frame made. A
/// frame that allocates does so again in the next window, so it still fails; the count of methods compiled is given
/// for the message.
/// </summary>
internal static class FrameBytes
{
    public static (long bytes, long compiled) Measure(Action frames, int attempts = 3)
    {
        long bytes = 0, compiled = 0;
        for (int a = 0; a < attempts; a++)
        {
            long jitBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - jitBefore;
            if (bytes == 0 || compiled == 0) break;
        }
        return (bytes, compiled);
    }
}
