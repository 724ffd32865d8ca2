/*
 * Checks that a scene built through FirstSceneBuild is made on another thread, and that Join is
 * where the caller receives its outcome, be it the finished scene or the exception the build
 * raised.
 */
using LaneDefence.Desktop.Hosting;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Hosting;

public class FirstSceneBuildTests
{
    [Fact]
    public void A_fault_in_the_first_scene_is_thrown_at_the_join_as_it_was_raised()
    {
        var engine = new Engine(new GameLog());
        engine.Scenes.Register("Broken", 0, BuildBroken);
        using var build = FirstSceneBuild.Start(engine, "Broken", (1280, 720));

        // The host's crash path logs the exception and writes its report: it must be the build's own, stack and all.
        var e = Assert.Throws<InvalidOperationException>(build.Join);
        Assert.Equal("the scene data is broken", e.Message);
        // The trace must still name the method that threw. Catching the exception on the building
        // thread and throwing the same object again with a plain throw would start a new trace at
        // the join.
        Assert.Contains(nameof(BuildBroken), e.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void After_the_join_the_scene_stands_built_for_the_main_thread()
    {
        var engine = new Engine(new GameLog());
        // Written on the building thread and read here only after Join, so the assertions need no
        // lock.
        int builtOn = -1;
        engine.Scenes.Register("Field", 0, e =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            for (int i = 0; i < 200; i++) e.CreateObject("thing" + i);
        });
        using var build = FirstSceneBuild.Start(engine, "Field", (1280, 720));
        build.Join();

        Assert.Equal("Field", engine.Scenes.ActiveSceneName);
        Assert.NotNull(engine.Find("thing199"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
    }

    private static void BuildBroken(Engine engine) => throw new InvalidOperationException("the scene data is broken");
}
