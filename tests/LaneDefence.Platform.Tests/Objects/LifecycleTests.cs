/*
 * Checks at which moment the engine runs a component's Awake, Start and Update for scene loads,
 * builds, template copies and components switched on late. Each test makes its own TestWorld, sets
 * up objects and then advances frames with Step. Helper components either write lines such as
 * "Unit.Start" to the world's journal or keep what they saw in fields, and the assertions read
 * those. Clearing the journal between setup and the part under test matters, because the counts
 * and orders would otherwise include setup lines.
 */
namespace LaneDefence.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_every_creation_step_before_any_first_run_step()
    {
        var w = new TestWorld();
        w.Engine.Scenes.Register("Lane", 0, e =>
        {
            e.CreateObject("First").AddComponent<Probe>().recordUpdates = false;
            var seeker = e.CreateObject("Seeker").AddComponent<FindInAwake>();
            // "Later" is created last, so this search can succeed only if Awake waits until the
            // whole scene function has run.
            seeker.lookFor = "Later";
            // Child hangs under First but is created after Seeker. The expected order puts it
            // third, which shows that waking follows creation order and not the object tree.
            var child = e.CreateObject("Child", e.Find("First")!.Transform);
            child.AddComponent<Probe>().recordUpdates = false;
            e.CreateObject("Later").AddComponent<Probe>().recordUpdates = false;
        });

        w.Driver.LoadScene("Lane");
        Assert.Equal(["First.Awake", "Seeker.Awake", "Child.Awake", "Later.Awake"], w.Journal.Entries);

        w.Step();
        var entries = w.Journal.Entries;
        // With no Start line at all, firstStart is -1 and the comparison below fails, so a missing
        // first run cannot pass unnoticed.
        int lastAwake = entries.ToList().FindLastIndex(e => e.EndsWith(".Awake", StringComparison.Ordinal));
        int firstStart = entries.ToList().FindIndex(e => e.EndsWith(".Start", StringComparison.Ordinal));
        Assert.True(lastAwake < firstStart, string.Join(", ", entries));
        Assert.Equal(4, entries.Count(e => e.EndsWith(".Start", StringComparison.Ordinal)));
        Assert.Same(w.Driver.Find("Later"), w.Driver.Find("Seeker")!.GetComponent<FindInAwake>()!.found);
    }

    [Fact]
    public void A_copy_made_in_a_creation_step_of_a_scene_load_wakes_inside_its_call_before_later_scene_objects()
    {
        var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Copy");
        template.AddComponent<Probe>();
        w.Engine.Scenes.Register("Lane", 0, e =>
        {
            e.CreateObject("Maker").AddComponent<CopyInAwake>().template = template;
            e.CreateObject("Later").AddComponent<Probe>();
        });

        // The load defers Awake for scene objects, but a copy made while Maker is waking must not
        // be deferred. Copy.Awake therefore has to fall between Maker.Awake and Maker.AwakeDone.
        w.Driver.LoadScene("Lane");

        Assert.Equal(["Maker.Awake", "Copy.Awake", "Maker.AwakeDone", "Later.Awake"], w.Journal.Entries);
    }

    [Fact]
    public void A_component_added_during_a_build_to_an_object_made_before_it_wakes_with_the_build()
    {
        var w = new TestWorld();
        var keeper = w.Create("Keeper");
        // This older probe gets its Start in the step below and records no updates, so Keeper
        // lines after the clear can come only from the probe added in the build.
        keeper.AddComponent<Probe>().recordUpdates = false;
        w.Step();
        w.Journal.Clear();

        w.Engine.Build(() =>
        {
            keeper.AddComponent<Probe>();
            // The object is already awake, yet the new component must stay silent until the build
            // function returns.
            Assert.Empty(w.Journal.Entries);
        });
        Assert.Equal(["Keeper.Awake"], w.Journal.Entries);

        w.Step();
        Assert.Equal(1, w.Journal.Count("Keeper.Start"));
        Assert.Equal(1, w.Journal.Count("Keeper.Update"));
    }

    [Fact]
    public void A_copy_is_created_inside_the_copy_call_and_its_first_run_sees_fields_written_after_it()
    {
        var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Enemy");
        template.AddComponent<SpeedProbe>().speed = 1;

        var copy = w.Engine.Instantiate(template).GetComponent<SpeedProbe>()!;
        Assert.Equal(1, copy.speedAtAwake);
        // Written after Awake has run but before the first frame: Awake saw the template's 1,
        // while Start has to see 5. Until Start runs, speedAtStart holds -1.
        copy.speed = 5;
        Assert.Equal(-1, copy.speedAtStart);

        w.Step();
        Assert.Equal(5, copy.speedAtStart);
        Assert.Equal(1, template.GetComponent<SpeedProbe>()!.speed);
    }

    [Fact]
    public void A_copy_made_in_a_frame_step_is_created_in_the_call_and_starts_with_the_written_fields()
    {
        var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Enemy");
        template.AddComponent<SpeedProbe>();
        var spawner = w.Create("Spawner").AddComponent<Spawner>();
        spawner.template = template;
        // The template's speed is left unset, so the copy wakes with 0 and has 8 only once the
        // spawner writes it after the call returns.
        spawner.speedToWrite = 8;

        w.Step(3);

        Assert.NotNull(spawner.spawned);
        Assert.True(spawner.awakeRanInsideCall);
        Assert.Equal(0, spawner.spawned.speedAtAwake);
        Assert.Equal(8, spawner.spawned.speedAtStart);
    }

    /// <summary>
    /// The ways a component can be held back from its first run: its own switch, its object's, its
    /// parent's, or being added to an object that is already inactive.
    /// </summary>
    public enum SwitchOn { EnableComponent, ActivateObject, ActivateParent, AddedWhileInactive }

    [Theory]
    [InlineData(SwitchOn.EnableComponent)]
    [InlineData(SwitchOn.ActivateObject)]
    [InlineData(SwitchOn.ActivateParent)]
    [InlineData(SwitchOn.AddedWhileInactive)]
    public void A_component_switched_on_later_gets_its_first_run_then_and_only_once(SwitchOn how)
    {
        var w = new TestWorld();
        var parent = w.Create("Parent");
        var obj = w.Create("Unit", parent);
        Probe probe;
        Action on;
        Action off;
        switch (how)
        {
            case SwitchOn.EnableComponent:
                probe = obj.AddComponent<Probe>();
                probe.Enabled = false;
                on = () => probe.Enabled = true;
                off = () => probe.Enabled = false;
                break;
            case SwitchOn.ActivateObject:
                obj.SetActive(false);
                probe = obj.AddComponent<Probe>();
                on = () => obj.SetActive(true);
                off = () => obj.SetActive(false);
                break;
            case SwitchOn.ActivateParent:
                parent.SetActive(false);
                probe = obj.AddComponent<Probe>();
                on = () => parent.SetActive(true);
                off = () => parent.SetActive(false);
                break;
            default:
                // The older probe shares the name "Unit", so it takes its Start here, before the
                // journal is cleared, and records no updates. Otherwise its lines would be counted
                // as those of the probe added below.
                obj.AddComponent<Probe>().recordUpdates = false;
                w.Step();
                obj.SetActive(false);
                probe = obj.AddComponent<Probe>();
                on = () => obj.SetActive(true);
                off = () => obj.SetActive(false);
                break;
        }
        w.Journal.Clear();

        // Several frames pass while switched off, to show that the first run is held back and not
        // merely one frame late.
        w.Step(3);
        Assert.Equal(0, w.Journal.Count("Unit.Start"));
        Assert.Equal(0, w.Journal.Count("Unit.Update"));

        on();
        w.Step();
        Assert.Equal(1, w.Journal.Count("Unit.Start"));
        Assert.True(w.Journal.IndexOf("Unit.Start") < w.Journal.IndexOf("Unit.Update"), string.Join(", ", w.Journal.Entries));

        // A second round of off and on must not bring another Start. The journal is not cleared in
        // between, so the count stays at 1 over both rounds.
        off();
        w.Step();
        on();
        w.Step(2);
        Assert.Equal(1, w.Journal.Count("Unit.Start"));
        Assert.True(probe.IsActiveAndEnabled);
    }
}
