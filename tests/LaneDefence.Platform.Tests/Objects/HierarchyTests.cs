/*
 * Checks that a game object's active state and its world-space values follow from its chain of
 * parents. Each test builds its own TestWorld, so nothing is shared between cases. The first test
 * replays a string of switches and moves, then requires three views to agree: the
 * ActiveInHierarchy flag, lookup by name through the driver, and which components really step. The
 * others cover copying a template with a switched-off child, and composing position, rotation and
 * scale before and after leaving a parent.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class HierarchyTests
{
    /// <summary>Root A holds B holds C; D is a separate root. Each step is "off X", "on X" or "X under Y" (Y may be "root").</summary>
    [Theory]
    [InlineData("", "A B C D")]
    [InlineData("off A", "D")]
    [InlineData("off B", "A D")]
    [InlineData("off B|on B", "A B C D")]
    [InlineData("off A|off B|on A", "A D")]
    [InlineData("off D|C under D", "A B")]
    [InlineData("off A|C under D", "C D")]
    [InlineData("off A|B under D", "B C D")]
    [InlineData("off A|B under D|B under A", "D")]
    [InlineData("off A|C under root", "C D")]
    [InlineData("off C|C under D|on C", "A B C D")]
    [InlineData("off D|A under D|on D", "A B C D")]
    public void Active_in_hierarchy_follows_every_switch_and_move(string steps, string expectedActive)
    {
        var w = new TestWorld();
        var objs = new Dictionary<string, GameObject>
        {
            ["A"] = w.Create("A"),
            ["D"] = w.Create("D"),
        };
        objs["B"] = w.Create("B", objs["A"]);
        objs["C"] = w.Create("C", objs["B"]);
        // Started before the switches, so only the object's activity can keep them from stepping.
        var counters = objs.ToDictionary(kv => kv.Key, kv => kv.Value.AddComponent<StepCounter>());
        w.Step();

        // An empty string must give no steps; without RemoveEmptyEntries it would give one blank
        // step, which falls into the move branch and throws on the key lookup.
        foreach (var step in steps.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = step.Split(' ');
            // A switch names its object second, a move first: "C under D" splits into C, under, D,
            // so p[2] is the new parent.
            if (p[0] == "off") objs[p[1]].SetActive(false);
            else if (p[0] == "on") objs[p[1]].SetActive(true);
            else objs[p[0]].Transform.SetParent(p[2] == "root" ? null : objs[p[2]].Transform);
        }

        // Sorted to match the alphabetical expected string. After "off A|off B|on A", B's own
        // switch is still off, which keeps C out too, leaving "A D".
        var active = objs.Where(kv => kv.Value.ActiveInHierarchy).Select(kv => kv.Key).Order();
        Assert.Equal(expectedActive, string.Join(' ', active));
        foreach (var (name, o) in objs) Assert.Equal(o.ActiveInHierarchy, w.Driver.Find(name) is not null);
        // Taken after the switches, so the earlier warm-up frame doesn't count; an object passes
        // only by gaining exactly 3.
        var framesBefore = counters.ToDictionary(kv => kv.Key, kv => kv.Value.frames);
        w.Step(3);
        var stepped = counters.Where(kv => kv.Value.frames == framesBefore[kv.Key] + 3).Select(kv => kv.Key).Order();
        Assert.Equal(expectedActive, string.Join(' ', stepped));
    }

    [Fact]
    public void A_copy_of_a_switched_off_child_stays_off_under_an_active_copy()
    {
        var w = new TestWorld();
        var t = w.Engine.CreateTemplate("Root");
        var child = w.Engine.CreateTemplate("Child", t.Transform);
        child.SetActive(false);
        // Its own switch stays on, so only the parent above can hold it back.
        var grandchild = w.Engine.CreateTemplate("Grandchild", child.Transform);
        grandchild.AddComponent<StepCounter>();

        var copy = w.Engine.Instantiate(t);
        var counter = copy.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<StepCounter>()!;
        w.Step(2);

        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.False(copy.Transform.GetChild(0).GetChild(0).GameObject.ActiveInHierarchy);
        Assert.Equal(0, counter.frames);
        copy.Transform.GetChild(0).GameObject.SetActive(true);
        Assert.True(copy.Transform.GetChild(0).GetChild(0).GameObject.ActiveInHierarchy);
        w.Step(2);
        // Exactly 2: the frames spent switched off are not made up later.
        Assert.Equal(2, counter.frames);
    }

    [Fact]
    public void World_values_compose_through_the_parents_and_survive_a_move_that_keeps_them()
    {
        var w = new TestWorld();
        var lane = w.Create("Lane");
        lane.Transform.Position = new Vector3(10, 0, 0);
        lane.Transform.LocalRotation = 90;
        lane.Transform.LocalScale = new Vector3(2, 2, 1);
        var unit = w.Create("Unit", lane);
        unit.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Local (1, 0, 0) doubles to (2, 0, 0), turns 90 degrees to (0, 2, 0), and shifts by the
        // lane's 10 to (10, 2, 0). Rounded to 4 places because the turn is inexact.
        Assert.Equal(10f, unit.Transform.Position.X, 4);
        Assert.Equal(2f, unit.Transform.Position.Y, 4);
        Assert.Equal(90f, unit.Transform.Rotation, 4);
        Assert.Equal(new Vector3(2, 2, 1), unit.Transform.LossyScale);

        // With no parent, local values equal world values, so the old world position and scale
        // must now show up as local ones.
        unit.Transform.SetParent(null);
        Assert.Equal(10f, unit.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, unit.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(2, 2, 1), unit.Transform.LocalScale);

        var back = unit.Transform.InverseTransformPoint(new Vector3(10, 4, 0));
        // Two units above it in the world is one unit along its own x: it is turned a quarter and doubled.
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
    }
}
