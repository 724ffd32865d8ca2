using System.Runtime.ExceptionServices;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>
/// Runs a measured test on a new thread, as the game runs on its own main thread: texts and spare lists kept per
/// thread by earlier tests that ran on a shared test thread are not in it (a thread whose kept texts had filled up
/// made a string for every new one, and a frame count took it in).
/// </summary>
internal static class OwnThread
{
    public static void Run(Action body)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
