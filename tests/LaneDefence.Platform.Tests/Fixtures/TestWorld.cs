/*
 * Bundles an engine, its headless driver, a memory log and the engine's journal, so a test can
 * create objects, step frames and read what happened.
 */
namespace LaneDefence.Platform.Tests;

/// <summary>A headless world whose component faults fail the test, with its log kept for assertions.</summary>
internal sealed class TestWorld
{
    /// <summary>
    /// A frame of 1/64 second is exact in binary, which keeps rounding out of summed frame times.
    /// Tests that plant faults pass false for throwOnComponentErrors.
    /// </summary>
    public TestWorld(float frameTime = 1f / 64f, bool throwOnComponentErrors = true)
    {
        var log = new GameLog();
        log.AddSink(LogLines);
        Engine = new Engine(log, seed: 7) { ThrowOnComponentErrors = throwOnComponentErrors };
        Driver = new HeadlessDriver(Engine, frameTime);
    }

    public Engine Engine { get; }
    public HeadlessDriver Driver { get; }
    public MemoryLogSink LogLines { get; } = new();
    public Journal Journal => Journal.Of(Engine);

    public void Step(int frames = 1) => Driver.Step(frames);

    public GameObject Create(string name, GameObject? parent = null) => Engine.CreateObject(name, parent?.Transform);
}
