/*
 * Pins down when destruction takes effect: the doomed object or component still runs out the
 * current frame, and is gone once that frame ends. A Destroyer set to act on a given frame does
 * the removing, while Probe entries in the journal and Ticker counts show what still ran. Frames
 * advance only through Step, so onFrame has to match the number of steps taken so far.
 */
namespace LaneDefence.Platform.Tests;

public class DestructionTests
{
    [Fact]
    public void A_destroyed_object_finishes_the_frame_then_is_gone_with_its_children_and_routines()
    {
        var w = new TestWorld();
        var killer = w.Create("Killer").AddComponent<Destroyer>();
        var victim = w.Create("Victim");
        victim.AddComponent<Probe>();
        var ticker = victim.AddComponent<Ticker>();
        var child = w.Create("Child", victim);
        child.AddComponent<Probe>();
        var childTicker = child.AddComponent<Ticker>();
        killer.targetObject = victim;
        killer.onFrame = 2;

        // Frame 1 passes untouched and its entries are cleared, so the journal read below holds
        // only frame 2, when the killer acts.
        w.Step();
        w.Journal.Clear();
        int ticksBefore = ticker.ticks;

        w.Step();
        var frame = w.Journal.Entries;
        int destroyAt = w.Journal.IndexOf("Killer.Destroys");
        // Rules out a negative index, against which the two order checks below would pass without
        // proving anything.
        Assert.True(destroyAt >= 0);
        Assert.True(w.Journal.IndexOf("Victim.Update") > destroyAt, string.Join(", ", frame));
        Assert.True(w.Journal.IndexOf("Child.Update") > destroyAt, string.Join(", ", frame));
        Assert.Equal(1, w.Journal.Count("Victim.OnDestroy"));
        Assert.Equal(1, w.Journal.Count("Child.OnDestroy"));
        // The victim's routine still gets its one tick in the frame that destroys it.
        Assert.Equal(ticksBefore + 1, ticker.ticks);

        Assert.Null(w.Driver.Find("Victim"));
        Assert.Null(w.Driver.Find("Child"));
        Assert.False(victim.Exists());
        Assert.False(child.Exists());
        Assert.False(victim.Transform.Exists());
        Assert.False(victim.GetComponent<Probe>().Exists());
        Assert.DoesNotContain(victim, w.Engine.Roots);
        Assert.False(ticker.routine.IsRunning);
        Assert.False(childTicker.routine.IsRunning);

        int ticksAfter = ticker.ticks;
        w.Journal.Clear();
        w.Step(3);
        Assert.Equal(ticksAfter, ticker.ticks);
        // Filtered by name because the killer lives on and shares the journal.
        Assert.DoesNotContain(w.Journal.Entries, e => e.StartsWith("Victim.", StringComparison.Ordinal) || e.StartsWith("Child.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_component_finishes_the_frame_then_its_object_goes_on_without_it()
    {
        var w = new TestWorld();
        var killer = w.Create("Killer").AddComponent<Destroyer>();
        var host = w.Create("Host");
        var probe = host.AddComponent<Probe>();
        var ticker = host.AddComponent<Ticker>();
        killer.targetComponent = ticker;
        killer.onFrame = 2;
        w.Step();

        w.Step();
        Assert.False(ticker.Exists());
        Assert.Null(host.GetComponent<Ticker>());
        Assert.False(ticker.routine.IsRunning);
        Assert.True(host.Exists());
        Assert.Same(host, w.Driver.Find("Host"));

        killer.targetComponent = probe;
        // Two frames have run by now. The next step is frame 3, and the one after the clear is
        // frame 4, when the probe is destroyed.
        killer.onFrame = 4;
        w.Step();
        w.Journal.Clear();
        w.Step();
        Assert.True(w.Journal.IndexOf("Host.Update") > w.Journal.IndexOf("Killer.Destroys"));
        Assert.Equal(1, w.Journal.Count("Host.OnDestroy"));
        w.Journal.Clear();
        w.Step(2);
        // With the probe gone and the killer's frame past, nothing is left to write an entry.
        Assert.Empty(w.Journal.Entries);
    }

    [Fact]
    public void Asking_twice_destroys_once()
    {
        var w = new TestWorld();
        var victim = w.Create("Victim");
        victim.AddComponent<Probe>().recordUpdates = false;
        w.Step();

        w.Engine.Destroy(victim);
        w.Engine.Destroy(victim);
        w.Step();
        // The first two requests fall within one frame; this one comes after the object has gone.
        // OnDestroy must still have run just once.
        w.Engine.Destroy(victim);
        w.Step();

        Assert.Equal(1, w.Journal.Count("Victim.OnDestroy"));
    }
}
