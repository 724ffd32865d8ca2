using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// A marked template with children comes back object by object, each object as a copy of its own template object,
/// however its copy's tree came apart (a picture that left its enemy and faded on its own); copies kept ready at a
/// load serve the first copies of play. Seen from the game, nothing tells any of it apart from new copies.
/// </summary>
public class RecycledTreeTests
{
    /// <summary>Counts its instances, so a test sees whether a copy made new objects; keeps a list it fills.</summary>
    internal sealed class Part : Component
    {
        public static int made;
        public int level;
        public List<int> steps = new(4);
        public Dictionary<string, int> marks = new(StringComparer.Ordinal);

        public Part() => Interlocked.Increment(ref made);

        protected internal override void Awake() => Journal.Of(Engine).Add($"{GameObject.Name} Awake {level} {steps.Count} {marks.Count}");
        protected internal override void Start() => Journal.Of(Engine).Add($"{GameObject.Name} Start {level}");
        protected internal override void OnDestroy() => Journal.Of(Engine).Add($"{GameObject.Name} OnDestroy {steps.Count}");
    }

    private static GameObject Template(Engine e)
    {
        var t = e.CreateTemplate("Body");
        var p = t.AddComponent<Part>();
        p.level = 3;
        p.steps.Add(7);
        p.marks["a"] = 1;
        t.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var pic = e.CreateTemplate("Pic", t.Transform);
        pic.AddComponent<Part>().level = 5;
        pic.AddComponent<SpriteRenderer>().SortingOrder = 2;
        t.RecycleCopies = true;
        return t;
    }

    /// <summary>Copies made, their lists dirtied, the picture sent off alone and destroyed later, and copies made again.</summary>
    private static (List<string> journal, List<string> shapes, List<GameObject> made) Play(bool recycle)
    {
        var w = new TestWorld(frameTime: 1f / 60f);
        w.Engine.RecyclesCopies = recycle;
        var t = Template(w.Engine);
        var made = new List<GameObject>();
        var shapes = new List<string>();
        for (int round = 0; round < 4; round++)
        {
            var copy = w.Engine.Instantiate(t);
            made.Add(copy);
            made.Add(copy.Transform.GetChild(0).GameObject);
            var part = copy.GetComponent<Part>()!;
            shapes.Add($"{copy.Name} {copy.Transform.ChildCount} {string.Join(",", part.steps)} {string.Join(",", part.marks.Keys)} {copy.Components.Count}");
            copy.GetComponent<Part>()!.steps.Add(round);
            copy.GetComponent<Part>()!.marks["r" + round] = round;
            w.Step();
            var pic = copy.Transform.GetChild(0).GameObject;
            pic.Transform.SetParent(null);
            w.Engine.Destroy(copy);
            w.Step(2);
            w.Engine.Destroy(pic);
            w.Step(3);
        }
        foreach (var o in made) shapes.Add($"{o.Name} {o.IsDestroyed} {o.Transform.Parent?.GameObject.Name}");
        return ([.. w.Journal.Entries], shapes, made);
    }

    [Fact]
    public void A_tree_comes_back_object_by_object_the_same_as_new_copies()
    {
        var fresh = Play(recycle: false);
        var recycled = Play(recycle: true);

        Assert.Equal(fresh.journal, recycled.journal);
        Assert.Equal(fresh.shapes, recycled.shapes);
        // The second round's root and picture are the first round's objects again, in the recycling world only.
        Assert.Same(recycled.made[0], recycled.made[2]);
        Assert.Same(recycled.made[1], recycled.made[3]);
        Assert.NotSame(fresh.made[0], fresh.made[2]);
    }

    [Fact]
    public void Copies_kept_ready_at_a_load_serve_the_first_copies_without_running_a_step()
    {
        var w = new TestWorld(frameTime: 1f / 60f);
        var e = w.Engine;
        var t = Template(e);
        // One copy made, gone and remade first, so the engine knows how to remake the type.
        // (Enough frames each time for a physics step to let the shapes go.)
        var warm = e.Instantiate(t);
        e.Destroy(warm);
        w.Step(6);
        var again = e.Instantiate(t);
        Assert.Same(warm, again);
        e.Destroy(again);
        w.Step(6);
        w.Journal.Clear();
        int live = e.LiveObjects.Count;
        int before = Volatile.Read(ref Part.made);
        e.Build(() => e.KeepCopiesReady(t, 3, static copy => copy.AddComponent<SpriteRenderer>()));
        int readied = Volatile.Read(ref Part.made) - before;
        // Ready once a frame has ended and a physics step has let the shapes go.
        w.Step(6);
        Assert.Empty(w.Journal.Entries);
        Assert.Equal(live, e.LiveObjects.Count);

        int start = Volatile.Read(ref Part.made);
        var copies = Enumerable.Range(0, 3).Select(_ => e.Instantiate(t)).ToList();
        Assert.Equal(start, Volatile.Read(ref Part.made));
        var fourth = e.Instantiate(t);
        Assert.True(Volatile.Read(ref Part.made) > start);
        // Two more made at the load (one was there), each with its root's and its picture's part.
        Assert.Equal(4, readied);

        // Each served copy is whole and as new: its picture under it, its list as the template's, woken once.
        foreach (var c in copies.Append(fourth))
        {
            Assert.Equal(1, c.Transform.ChildCount);
            Assert.Equal([7], c.GetComponent<Part>()!.steps);
            Assert.Equal(["a"], c.GetComponent<Part>()!.marks.Keys);
            Assert.Equal(2, c.Components.Count);
        }
        Assert.Equal(4, w.Journal.Entries.Count(l => l.StartsWith("Body Awake 3 1 1", StringComparison.Ordinal)));
        Assert.DoesNotContain(w.Journal.Entries, l => l.Contains("OnDestroy", StringComparison.Ordinal));
    }
}
