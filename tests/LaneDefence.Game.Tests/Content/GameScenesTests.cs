/*
 * Checks the scene list itself, its registration with an engine, and that each scene in it can
 * run. The last test takes its cases from SceneNamesListed, so a scene added to GameScenes.All is
 * tested without further work here.
 */
using LaneDefence.Game.Content;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content;

/// <summary>The game's one scene list: what the program, the tests and the benchmarks all register.</summary>
public sealed class GameScenesTests
{
    public static TheoryData<string> SceneNamesListed => new(GameScenes.All.Select(s => s.name));

    [Fact]
    public void No_two_scenes_share_a_name_or_a_build_position()
    {
        Assert.Equal(GameScenes.All.Count, GameScenes.All.Select(s => s.name).Distinct(StringComparer.Ordinal).Count());
        // Build positions set the order of registration, so two equal ones would leave it unclear
        // which scene comes first.
        Assert.Equal(GameScenes.All.Count, GameScenes.All.Select(s => s.buildIndex).Distinct().Count());
    }

    [Fact]
    public void Registering_the_list_registers_every_scene_in_build_order_so_the_lowest_position_opens_first()
    {
        var engine = new Engine(new GameLog());
        GameScenes.Register(engine);
        Assert.Equal(GameScenes.All.OrderBy(s => s.buildIndex).Select(s => s.name), engine.Scenes.Names);
    }

    [Theory]
    [MemberData(nameof(SceneNamesListed))]
    public void Every_scene_builds_headless_with_a_main_camera_and_runs_a_second_without_a_warning(string name)
    {
        // Battle state is held in static fields that outlive a test, so it is cleared before a new
        // engine is built.
        BattleFixture.ResetStatics();
        var log = new MemoryLogSink(10_000);
        var gameLog = new GameLog { MinimumLevel = LogLevel.Info };
        gameLog.AddSink(log);
        // Errors inside components are set to throw, so they end the test at once instead of only
        // being logged.
        var driver = new HeadlessDriver(new Engine(gameLog, 3) { ThrowOnComponentErrors = true });
        GameScenes.Register(driver.Engine);
        // The battle opens on a published level, as its level button leaves it.
        LevelPublisher.Publish(driver.Engine, 1);

        driver.LoadScene(name);
        driver.Step(60);

        Assert.NotNull(driver.Engine.MainCamera);
        // Compares the messages instead of a count, so a failure shows what was logged.
        Assert.Empty(log.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.message));
    }
}
