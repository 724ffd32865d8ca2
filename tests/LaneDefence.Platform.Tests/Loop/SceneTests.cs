namespace LaneDefence.Platform.Tests;

public class SceneTests
{
    private static TestWorld TwoScenes()
    {
        var w = new TestWorld();
        w.Engine.Scenes.Register("Menu", 0, e =>
        {
            e.CreateObject("MenuRoot");
            // Looks its parent up by name, so MenuRoot has to be made first.
            e.CreateObject("MenuChild", e.Find("MenuRoot")!.Transform);
        });
        // Update entries are switched off to keep the journal down to Awake, Start and OnDestroy.
        w.Engine.Scenes.Register("Battle", 1, e => e.CreateObject("BattleRoot").AddComponent<Probe>().recordUpdates = false);
        return w;
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_replaces_the_scene_at_the_end_of_that_frame()
    {
        var w = TwoScenes();
        w.Driver.LoadScene("Menu");
        var survivor = w.Create("Music");
        var survivorChild = w.Create("Track", survivor);
        // Only the child is marked, yet its parent Music has to survive the load as well.
        w.Engine.DontDestroyOnLoad(survivorChild);
        var switcher = w.Create("Switcher").AddComponent<SceneSwitcher>();
        switcher.scene = "Battle";
        switcher.onFrame = 2;
        var watcher = survivor.AddComponent<SceneWatcher>();
        watcher.oldName = "MenuChild";
        watcher.newName = "BattleRoot";
        var menuRoot = w.Driver.Find("MenuRoot")!;

        w.Step(3);

        // The load is asked for in frame 2, where the watcher still sees the old scene. The new
        // root wakes and starts before the watcher's third frame, so no frame sees both scenes or
        // neither.
        Assert.Equal(
            ["frame 1: old True, new False", "frame 2: old True, new False", "BattleRoot.Awake", "BattleRoot.Start", "frame 3: old False, new True"],
            w.Journal.Entries);
        Assert.False(menuRoot.Exists());
        Assert.Null(w.Driver.Find("Switcher"));
        Assert.True(survivor.Exists());
        Assert.Same(survivorChild, w.Driver.Find("Track"));
        Assert.Equal("Battle", w.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, w.Engine.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void The_cleared_call_comes_between_the_old_scene_going_and_the_new_one_being_built()
    {
        var w = TwoScenes();
        w.Driver.LoadScene("Menu");
        var kept = w.Create("Music");
        w.Engine.DontDestroyOnLoad(kept);
        var menuRoot = w.Driver.Find("MenuRoot")!;
        var seen = new List<string>();
        w.Engine.Scenes.Cleared = () => seen.Add($"old {menuRoot.Exists()}, new {w.Driver.Find("BattleRoot") is not null}, kept {kept.Exists()}, scene {w.Engine.Scenes.ActiveSceneName}");

        w.Engine.Scenes.LoadScene("Battle");
        w.Step();

        Assert.Equal(["old False, new False, kept True, scene Menu"], seen);
        Assert.NotNull(w.Driver.Find("BattleRoot"));
    }

    [Theory]
    [InlineData(0, "Menu", "MenuRoot")]
    [InlineData(1, "Battle", "BattleRoot")]
    public void Scenes_load_by_build_position(int buildIndex, string name, string rootName)
    {
        var w = TwoScenes();

        w.Engine.Scenes.LoadScene(buildIndex);
        w.Step();

        Assert.Equal(name, w.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(w.Driver.Find(rootName));
        Assert.Equal(["Menu", "Battle"], w.Engine.Scenes.Names);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_running_one_stays()
    {
        var w = TwoScenes();
        w.Driver.LoadScene("Menu");
        // Read after the Menu load, so that the two refused loads must leave it unchanged.
        var loads = w.Engine.Scenes.LoadCount;

        w.Engine.Scenes.LoadScene("Nowhere");
        w.Engine.Scenes.LoadScene(7);
        w.Step();

        Assert.Equal("Menu", w.Engine.Scenes.ActiveSceneName);
        Assert.Equal(loads, w.Engine.Scenes.LoadCount);
        Assert.NotNull(w.Driver.Find("MenuRoot"));
        // One error for the unknown name and one for the unknown position.
        Assert.Equal(2, w.LogLines.Lines.Count(l => l.level == LogLevel.Error));
    }

    [Fact]
    public void Reloading_a_scene_makes_fresh_objects()
    {
        var w = TwoScenes();
        w.Driver.LoadScene("Battle");
        var first = w.Driver.Find("BattleRoot")!;

        w.Engine.Scenes.LoadScene("Battle");
        w.Step();

        var second = w.Driver.Find("BattleRoot");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(first.Exists());
        Assert.Equal(1, w.Journal.Count("BattleRoot.OnDestroy"));
        // The old BattleRoot must also have left the list of live objects, or they would pile up
        // with each reload.
        Assert.Single(w.Engine.LiveObjects);
    }

    [Fact]
    public void A_survivor_whose_destruction_was_asked_for_is_still_destroyed_by_a_load()
    {
        var w = TwoScenes();
        var survivor = w.Create("Music");
        survivor.AddComponent<Probe>().recordUpdates = false;
        w.Engine.DontDestroyOnLoad(survivor);
        // The load below comes before a frame has carried out this request, and being a survivor
        // must not cancel it.
        w.Engine.Destroy(survivor);

        w.Driver.LoadScene("Menu");
        w.Step();

        Assert.False(survivor.Exists());
        Assert.Null(w.Driver.Find("Music"));
        Assert.Equal(1, w.Journal.Count("Music.OnDestroy"));
    }

    [Fact]
    public void A_survivor_keeps_its_movement_across_a_load()
    {
        var w = TwoScenes();
        var survivor = w.Create("Curtain");
        w.Engine.DontDestroyOnLoad(survivor);
        int done = 0;
        w.Engine.Tweens.MoveTo(survivor.Transform, new System.Numerics.Vector3(4, 0, 0), 0.5f, () => done++);
        // Sets the move going before the load is asked for; the 64 frames after it cover the rest
        // of its half second.
        w.Step();

        w.Engine.Scenes.LoadScene("Battle");
        w.Step(64);

        Assert.Equal(1, done);
        Assert.Equal(4f, survivor.Transform.Position.X);
    }
    [Fact]
    public void Objects_made_while_a_scene_is_removed_go_with_it()
    {
        var w = TwoScenes();
        w.Driver.LoadScene("Menu");
        w.Create("Enemy").AddComponent<SpawnOnDestroy>();
        var survivor = w.Create("Music");
        w.Engine.DontDestroyOnLoad(survivor);
        // The survivor carries the same component under another name, so an "Echo" among the roots
        // would show that it was wrongly destroyed.
        survivor.AddComponent<SpawnOnDestroy>().leaves = "Echo";

        w.Engine.Scenes.LoadScene("Battle");
        w.Step(2);

        Assert.Null(w.Driver.Find("Smoke"));
        // Smoke is made while Menu is being taken down, too late to be in a list drawn up
        // beforehand, and still has to be destroyed by the same load.
        Assert.Equal(1, w.Journal.Count("Smoke.OnDestroy"));
        Assert.Equal(["BattleRoot", "Music"], w.Engine.Roots.Select(r => r.Name).Order());
    }
}
