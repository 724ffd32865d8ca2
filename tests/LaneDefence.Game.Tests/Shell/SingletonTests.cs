/*
 * Checks the two lifetimes of a Singleton across scene loads: a persistent instance stays and
 * later copies give way, while an ordinary one is replaced by the newest. Both tests load the same
 * scene twice, because its builder runs on each load and so creates a rival copy.
 */
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Shell;

public sealed class SingletonTests
{
    private sealed class Root : Singleton<Root>;

    [Fact]
    public void A_persistent_instance_survives_scene_loads_and_a_later_persistent_copy_removes_itself()
    {
        var driver = new HeadlessDriver();
        var e = driver.Engine;
        e.Scenes.Register("A", 0, engine =>
        {
            var obj = engine.CreateObject("S&M");
            obj.AddComponent<Root>().isPersistant = true;
        });
        driver.LoadScene("A");
        var first = Root.instance;
        Assert.NotNull(first);

        driver.LoadScene("A");
        // The surplus copy is gone after a frame, so the count below waits for this step.
        driver.Step();
        Assert.Same(first, Root.instance);
        Assert.True(first.Exists());
        Assert.Single(e.LiveObjects, o => o.Name == "S&M" && !o.IsDestroyed);
    }

    [Fact]
    public void A_non_persistent_instance_is_replaced_by_the_newest_and_goes_with_its_scene()
    {
        var driver = new HeadlessDriver();
        driver.Engine.Scenes.Register("B", 0, engine => engine.CreateObject("Enemies").AddComponent<EnemySingletonObject>());
        driver.LoadScene("B");
        var first = EnemySingletonObject.instance;
        driver.LoadScene("B");
        Assert.NotSame(first, EnemySingletonObject.instance);
        // The old reference is still held here, so Exists tells whether the object behind it is
        // alive.
        Assert.False(first.Exists());
        Assert.True(EnemySingletonObject.instance.Exists());
    }
}
