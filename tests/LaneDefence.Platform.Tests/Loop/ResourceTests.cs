/*
 * Checks templates that are loaded by path. A registered builder runs once however often its path
 * is loaded, and the template it makes stays out of the running world until Instantiate makes a
 * live copy of it.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class ResourceTests
{
    [Fact]
    public void A_template_loaded_by_path_is_built_once_and_never_runs_itself()
    {
        var w = new TestWorld();
        int builds = 0;
        w.Engine.Resources.Register("Powers/Freeze", e =>
        {
            builds++;
            var t = e.CreateTemplate("Freeze");
            t.AddComponent<Probe>();
            var shape = t.AddComponent<CircleCollider2D>();
            shape.IsTrigger = true;
            t.AddComponent<Ticker>();
            return t;
        });

        var template = w.Engine.Resources.Load("Powers/Freeze")!;
        Assert.Same(template, w.Engine.Resources.Load("Powers/Freeze"));
        // Five frames in which the template could wrongly run; the journal, the search by name,
        // the physics query and the tick count must show no trace of it.
        w.Step(5);

        Assert.Equal(1, builds);
        Assert.Empty(w.Journal.Entries);
        Assert.Null(w.Driver.Find("Freeze"));
        Assert.Null(w.Engine.Physics.OverlapCircle(Vector2.Zero, 1f));
        Assert.Equal(0, template.GetComponent<Ticker>()!.ticks);

        var copy = w.Engine.Instantiate(template);
        w.Step();
        Assert.Equal(1, w.Journal.Count("Freeze.Awake"));
        Assert.Equal(1, w.Journal.Count("Freeze.Start"));
        Assert.Same(copy, w.Driver.Find("Freeze"));
        Assert.NotNull(w.Engine.Physics.OverlapCircle(Vector2.Zero, 1f));
        // The copy has lived for a frame by now, but it ticks on its own Ticker.
        Assert.Equal(0, template.GetComponent<Ticker>()!.ticks);
    }

    [Fact]
    public void An_unknown_path_gives_null_and_a_warning()
    {
        var w = new TestWorld();

        Assert.Null(w.Engine.Resources.Load("Nowhere"));
        Assert.Contains(w.LogLines.Lines, l => l.level == LogLevel.Warning && l.message.Contains("Nowhere", StringComparison.Ordinal));
    }
}
