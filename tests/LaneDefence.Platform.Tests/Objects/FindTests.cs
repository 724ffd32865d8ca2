using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// A lookup by name gives the first active live object with the name in creation order, through any run of
/// makes, copies, renames, moves, switches and removals: each answer is checked against a walk over every live object.
/// </summary>
public class FindTests
{
    private static readonly string[] Names = ["Coins", "Acorn", "S&M", "", "acorn"];

    /// <summary>
    /// The reference answer: a linear scan with exact, case-sensitive comparison, so "Acorn" and
    /// "acorn" are different names.
    /// </summary>
    private static GameObject? Walk(Engine e, string name) =>
        e.LiveObjects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name && o.ActiveInHierarchy);

    /// <summary>
    /// Starts at the object itself, so an object counts as being under itself.
    /// </summary>
    private static bool Under(GameObject o, GameObject ancestor)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t == ancestor.Transform) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Find_answers_as_a_walk_over_the_live_objects_through_any_changes(int seed)
    {
        var random = new Random(seed);
        var w = new TestWorld();
        var e = w.Engine;
        var template = e.CreateTemplate("Acorn");
        e.CreateTemplate("Inner", template.Transform);
        var made = new List<GameObject>();
        string Name() => Names[random.Next(Names.Length)];
        GameObject Any() => made[random.Next(made.Count)];
        for (int i = 0; i < 30; i++) made.Add(w.Create(Name()));

        // Seven names over 400 rounds make 2800 lookups, of which the 400 for "Nobody" always find
        // nothing. The check at the end wants more than 1200 hits.
        int found = 0;
        for (int round = 0; round < 400; round++)
        {
            switch (random.Next(8))
            {
                case 0: made.Add(w.Create(Name(), random.Next(2) == 0 ? Any() : null)); break;
                case 1:
                    var copy = e.Instantiate(template, random.Next(2) == 0 ? Any().Transform : null);
                    made.Add(copy);
                    // The copied child goes in the pool as well, so later rounds can rename, move
                    // or destroy it separately from its root.
                    made.Add(copy.Transform.GetChild(0).GameObject);
                    break;
                case 2: Any().Name = Name(); break;
                // Switches on one time in three and off otherwise, so inactive objects stay
                // common.
                case 3: Any().SetActive(random.Next(3) == 0); break;
                case 4:
                    var (child, parent) = (Any(), Any());
                    // Skips a move that would put an object under itself or its own descendant and
                    // so form a loop. One allowed move in four goes to the root.
                    if (!Under(parent, child)) child.Transform.SetParent(random.Next(4) == 0 ? null : parent.Transform);
                    break;
                case 5: e.Destroy(Any()); break;
                case 6:
                    w.Step();
                    made.RemoveAll(o => o.IsDestroyed);
                    // Any() would index into an empty list if the pool ran dry.
                    if (made.Count == 0) made.Add(w.Create(Name()));
                    break;
                default:
                    // A removed object renamed afterwards stays gone.
                    var gone = made.FirstOrDefault(o => o.IsDestroyed);
                    if (gone is not null) gone.Name = Name();
                    break;
            }
            foreach (var name in Names.Append("Inner").Append("Nobody"))
            {
                var expected = Walk(e, name);
                Assert.Same(expected, e.Find(name));
                if (expected is not null) found++;
            }
        }
        // Most answers must be objects, not just "none", for the comparison to mean something.
        Assert.True(found > 400 * 3, $"only {found} lookups found an object");
    }

    [Fact]
    public void A_renamed_object_is_found_by_its_new_name_only_and_keeps_its_place_among_namesakes()
    {
        var w = new TestWorld();
        var first = w.Create("Old");
        var second = w.Create("Target");
        var third = w.Create("Target");

        Assert.Same(second, w.Engine.Find("Target"));
        first.Name = "Target";
        // Being the oldest, the renamed object now comes ahead of second: order follows creation,
        // not the time of naming.
        Assert.Same(first, w.Engine.Find("Target"));
        Assert.Null(w.Engine.Find("Old"));
        first.Name = "Old";
        second.SetActive(false);
        // With second switched off and first renamed back, the youngest namesake is the only one
        // left to find.
        Assert.Same(third, w.Engine.Find("Target"));
        Assert.Same(first, w.Engine.Find("Old"));
    }

    /// <summary>Objects' parts are made ahead in blocks; each object must still be new and numbered as it is made.</summary>
    [Fact]
    public void Objects_made_past_many_blocks_are_new_and_found_in_the_order_made()
    {
        var w = new TestWorld();
        var e = w.Engine;
        var made = new List<GameObject>();
        for (int i = 0; i < 100; i++)
        {
            // Templates and copies taken between live objects must not change their order.
            if (i % 7 == 3) e.CreateTemplate("N");
            var o = i % 11 == 5 ? e.Instantiate(e.CreateTemplate("N")) : w.Create("N");
            Assert.True(o.ActiveSelf && o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == "Untagged");
            Assert.Same(o, o.Transform.GameObject);
            Assert.Null(o.Transform.Parent);
            Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
            Assert.Empty(o.Components);
            o.AddComponent<BoxCollider2D>();
            made.Add(o);
        }
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Equal(made.Select(o => o.Id).Order(), made.Select(o => o.Id));
        foreach (var o in made)
        {
            Assert.Same(o, e.Find("N"));
            o.SetActive(false);
        }
        Assert.Null(e.Find("N"));
    }
}
