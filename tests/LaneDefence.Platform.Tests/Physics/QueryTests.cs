/*
 * Checks the point, circle and ray queries of the physics world against small scenes of boxes and
 * circles. The tests build shapes through Box and Circle, query through w.Engine.Physics and
 * compare by name or reference. Several query once, change something and query again with no
 * physics step asked for between, so a position or visibility remembered from the first query
 * would fail the second. Destruction is the exception: it needs w.Step() before the shape is gone.
 * Creation order matters throughout, since it decides the order of lists and which shape
 * OverlapCircle returns.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a query takes 1 &lt;&lt; Enemies (8) or 1 &lt;&lt; Towers (16). No
    /// shape here is put on layer 5, so 1 &lt;&lt; 5 serves as a mask that matches nothing.
    /// </summary>
    private const int Enemies = 3;
    private const int Towers = 4;

    /// <summary>
    /// The object's position is the box's centre and size is its full width and height, so a size
    /// of (1, 1) reaches 0.5 each way. Returned as the base type, so a caller that resizes it must
    /// cast.
    /// </summary>
    private static Collider2D Box(TestWorld w, string name, int layer, Vector2 at, Vector2 size, bool trigger = false)
    {
        var o = w.Create(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(at, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    private static Collider2D Circle(TestWorld w, string name, int layer, Vector2 at, float radius, bool trigger = false)
    {
        var o = w.Create(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(at, 0);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    private static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | (1 << l));

    /// <summary>
    /// The point (0.2, 0.1) lies in A (±1), in B (about 0.32 from its centre, radius 1) and in C (x
    /// ±0.5, y from -0.5 to 1.5), so the mask alone decides which of them are listed.
    /// </summary>
    [Theory]
    [InlineData(~0, "A,B,C")]
    [InlineData(1 << Enemies, "A,C")]
    [InlineData(1 << Towers, "B")]
    [InlineData(1 << 5, "")]
    public void OverlapPointAll_finds_every_shape_on_the_mask_in_creation_order(int mask, string expected)
    {
        var w = new TestWorld();
        Box(w, "A", Enemies, Vector2.Zero, new Vector2(2, 2), trigger: true);
        Circle(w, "B", Towers, new Vector2(0.5f, 0), 1f);
        Box(w, "C", Enemies, new Vector2(0, 0.5f), new Vector2(1, 2));
        Box(w, "Far", Enemies, new Vector2(5, 5), new Vector2(1, 1));
        // Starts with one entry to show that the query appends to the caller's list rather than
        // clearing it, and that its return value counts just the shapes it added.
        var results = new List<Collider2D> { null! };

        int found = w.Engine.Physics.OverlapPointAll(new Vector2(0.2f, 0.1f), results, mask);

        Assert.Equal(expected, string.Join(",", results.Skip(1).Select(c => c.GameObject.Name)));
        Assert.Equal(results.Count - 1, found);
    }

    /// <summary>
    /// Near's left face is at 3 - 0.5 = 2.5 and Far's edge at 6 - 0.5 = 5.5. Lengths 2.4 and 5.4
    /// stop just short of them, 5.6 just reaches Far, and masking out Near lets the ray pass
    /// through it.
    /// </summary>
    [Theory]
    [InlineData(10f, ~0, "Near", 2.5f)]
    [InlineData(10f, 1 << Towers, "Far", 5.5f)]
    [InlineData(2.4f, ~0, null, 0f)]
    [InlineData(5.4f, 1 << Towers, null, 0f)]
    [InlineData(5.6f, 1 << Towers, "Far", 5.5f)]
    [InlineData(10f, 1 << 5, null, 0f)]
    public void Raycast_finds_the_nearest_shape_on_the_mask_within_its_length(float length, int mask, string? expected, float distance)
    {
        var w = new TestWorld();
        // Listed far first, so only distance can make the near one win.
        Circle(w, "Far", Towers, new Vector2(6, 0), 0.5f);
        Box(w, "Near", Enemies, new Vector2(3, 0), new Vector2(1, 1));
        Box(w, "Aside", Enemies, new Vector2(3, 3), new Vector2(1, 1));

        // The direction has length 2 on purpose: length and hit.Distance must still be in world
        // units, not multiples of the direction. Starting at the origin along x makes the hit
        // point's X equal the distance.
        var hit = w.Engine.Physics.Raycast(new Vector2(0, 0), new Vector2(2, 0), length, mask);

        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        Assert.Equal(expected is not null, hit.Hit);
        if (expected is not null)
        {
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(distance, hit.Point.X, 4);
        }
    }

    /// <summary>
    /// A and B both come within 0.5 of the origin, inside the 0.6 radius, so distance can't choose
    /// between them: A wins because it was created first, and B is found once the mask drops A.
    /// </summary>
    [Theory]
    [InlineData(~0, "A")]
    [InlineData(1 << Towers, "B")]
    [InlineData(1 << 5, null)]
    public void OverlapCircle_gives_the_first_shape_on_the_mask(int mask, string? expected)
    {
        var w = new TestWorld();
        Circle(w, "A", Enemies, new Vector2(1, 0), 0.5f);
        Box(w, "B", Towers, new Vector2(-1, 0), new Vector2(1, 1));
        Circle(w, "Out", Towers, new Vector2(5, 0), 0.5f);

        var found = w.Engine.Physics.OverlapCircle(Vector2.Zero, 0.6f, mask);

        Assert.Equal(expected, found?.GameObject.Name);
    }

    [Fact]
    public void Queries_see_trigger_shapes_of_active_objects_only()
    {
        var w = new TestWorld();
        var parent = w.Create("Parent");
        var shown = Box(w, "Shown", Enemies, Vector2.Zero, Vector2.One, trigger: true);
        var hidden = Box(w, "Hidden", Enemies, Vector2.Zero, Vector2.One, trigger: true);
        hidden.GameObject.SetActive(false);
        // Stays active itself and is hidden by its parent alone, so the query has to look at the
        // whole chain. It is the one shape that comes back when the parent is switched on again.
        var underHidden = Box(w, "UnderHidden", Enemies, Vector2.Zero, Vector2.One, trigger: true);
        underHidden.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var off = Box(w, "Off", Enemies, Vector2.Zero, Vector2.One, trigger: true);
        off.Enabled = false;
        // A template's shape belongs to no live object, so it must not be found even though it is
        // enabled and a trigger.
        var template = w.Engine.CreateTemplate("Template");
        template.AddComponent<BoxCollider2D>().IsTrigger = true;

        var results = new List<Collider2D>();
        w.Engine.Physics.OverlapPointAll(Vector2.Zero, results);
        Assert.Equal([shown], results);
        Assert.Same(shown, w.Engine.Physics.OverlapCircle(Vector2.Zero, 0.1f));
        Assert.Same(shown, w.Engine.Physics.Raycast(new Vector2(-3, 0), Vector2.UnitX, 10).Collider);

        parent.SetActive(true);
        // Needed because the query appends; without it, the first result would be counted twice.
        results.Clear();
        w.Engine.Physics.OverlapPointAll(Vector2.Zero, results);
        Assert.Equal([shown, underHidden], results);
    }

    /// <summary>
    /// The child's centre is at 10 + 2 * 1 = 12 and its radius is 0.5 * 2 = 1, so its right edge is
    /// at 13: the probe at 12.9 touches it and the one at 13.1 doesn't.
    /// </summary>
    [Fact]
    public void Shapes_follow_their_object_and_its_scale()
    {
        var w = new TestWorld();
        var parent = w.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var c = Circle(w, "Child", Enemies, Vector2.Zero, 0.5f);
        c.Transform.SetParent(parent.Transform, worldPositionStays: false);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);

        Assert.Same(c, w.Engine.Physics.OverlapCircle(new Vector2(12.9f, 0), 0.01f));
        Assert.Null(w.Engine.Physics.OverlapCircle(new Vector2(13.1f, 0), 0.01f));
        // The local position (1, 0) read as a world position would put the circle here.
        Assert.Null(w.Engine.Physics.OverlapCircle(new Vector2(1, 0), 0.6f));
    }
    public enum Change { MoveParent, ScaleParent, TurnParent, Reparent, MoveSelf, Offset, Radius }

    /// <summary>
    /// The child starts at (1, 0) with radius 0.5, and the row gives a point it covers after the
    /// change. A quarter turn of the parent carries (1, 0) to (0, 1); Other at (8, 2) puts it at
    /// (9, 2); a radius of 1.5 reaches x = 2.5, so 2.4 is inside.
    /// </summary>
    [Theory]
    [InlineData(Change.MoveParent, 13f, 0f)]
    [InlineData(Change.ScaleParent, 2f, 0f)]
    [InlineData(Change.TurnParent, 0f, 1f)]
    [InlineData(Change.Reparent, 9f, 2f)]
    [InlineData(Change.MoveSelf, 1f, 5f)]
    [InlineData(Change.Offset, 1f, -2f)]
    [InlineData(Change.Radius, 2.4f, 0f)]
    public void A_shape_is_found_where_it_is_after_any_change_since_the_last_query(Change change, float x, float y)
    {
        var w = new TestWorld();
        var parent = w.Create("Parent");
        var other = w.Create("Other");
        other.Transform.Position = new Vector3(8, 2, 0);
        var c = Circle(w, "Child", Enemies, Vector2.Zero, 0.5f);
        c.Transform.SetParent(parent.Transform, worldPositionStays: false);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This query must come before the change: it makes the world work out the shape's place
        // once, so the later ones show whether the change was noticed.
        Assert.Same(c, w.Engine.Physics.OverlapCircle(new Vector2(1, 0), 0.01f));

        switch (change)
        {
            case Change.MoveParent: parent.Transform.Position = new Vector3(12, 0, 0); break;
            case Change.ScaleParent: parent.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case Change.TurnParent: parent.Transform.LocalRotation = 90; break;
            case Change.Reparent: c.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case Change.MoveSelf: c.Transform.Position = new Vector3(1, 5, 0); break;
            case Change.Offset: c.Offset = new Vector2(0, -2); break;
            default: ((CircleCollider2D)c).Radius = 1.5f; break;
        }

        Assert.Same(c, w.Engine.Physics.OverlapCircle(new Vector2(x, y), 0.01f));
        var results = new List<Collider2D>();
        w.Engine.Physics.OverlapPointAll(new Vector2(x, y), results);
        Assert.Equal([c], results);
        // Left out for two cases that still cover the old centre: the wider radius, and the scaled
        // parent, which gives centre 2 and radius 1, with its edge right at (1, 0).
        if (change is not (Change.Radius or Change.ScaleParent)) Assert.Null(w.Engine.Physics.OverlapCircle(new Vector2(1, 0), 0.01f));
    }
    /// <summary>
    /// Ways for the leaf's shape to end up two levels below the root. MadeUnder is the plain case
    /// and has no branch of its own below; the others disturb the tree, or the time the shape is
    /// added, before the root moves.
    /// </summary>
    public enum Arrival { MadeUnder, Reparented, ShapeAddedLater, ShapeOnMiddleRemoved, Copied, SiblingLeft }

    [Theory]
    [InlineData(Arrival.MadeUnder)]
    [InlineData(Arrival.Reparented)]
    [InlineData(Arrival.ShapeAddedLater)]
    [InlineData(Arrival.ShapeOnMiddleRemoved)]
    [InlineData(Arrival.Copied)]
    [InlineData(Arrival.SiblingLeft)]
    public void A_shape_two_levels_under_a_moved_root_moves_with_it_however_it_came_there(Arrival arrival)
    {
        var w = new TestWorld();
        GameObject root, leaf;
        if (arrival == Arrival.Copied)
        {
            var template = w.Engine.CreateTemplate("Root");
            var middleTemplate = w.Engine.CreateTemplate("Middle", template.Transform);
            var leafTemplate = w.Engine.CreateTemplate("Leaf", middleTemplate.Transform);
            leafTemplate.AddComponent<CircleCollider2D>().Radius = 0.5f;
            root = w.Engine.Instantiate(template);
            // The copy keeps the template's tree, so the leaf is the first child of the first
            // child.
            leaf = root.Transform.GetChild(0).GetChild(0).GameObject;
        }
        else
        {
            root = w.Create("Root");
            var middle = w.Create("Middle", root);
            if (arrival == Arrival.Reparented)
            {
                leaf = w.Create("Leaf");
                leaf.Transform.SetParent(middle.Transform, worldPositionStays: false);
            }
            else
            {
                leaf = w.Create("Leaf", middle);
            }
            if (arrival == Arrival.ShapeOnMiddleRemoved)
            {
                // The middle object had a shape of its own and loses it: it must still pass moves to its child.
                var own = middle.AddComponent<BoxCollider2D>();
                // Destroy takes effect at the end of the frame, so the step after it is what
                // really removes the box before the leaf gets its circle.
                w.Engine.Destroy(own);
                w.Step();
            }
            if (arrival == Arrival.SiblingLeft)
            {
                var sibling = w.Create("Sibling", middle);
                // An object leaving the middle one must not cut off the leaf, which stays behind
                // and gets its shape afterwards.
                sibling.Transform.SetParent(null);
            }
            if (arrival != Arrival.ShapeAddedLater) leaf.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        if (arrival == Arrival.ShapeAddedLater)
        {
            // Moves while nothing below has a shape have nothing to pass on; the shape added after them must still follow.
            root.Transform.Position = new Vector3(-20, 0, 0);
            root.Transform.Position = Vector3.Zero;
            leaf.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        // Settles the shape at the origin before the move, in all cases, so that the checks below
        // depend on the root passing its move down.
        Assert.NotNull(w.Engine.Physics.OverlapCircle(Vector2.Zero, 0.01f));

        root.Transform.Position = new Vector3(20, 3, 0);

        var hit = w.Engine.Physics.OverlapCircle(new Vector2(20, 3), 0.01f);
        Assert.NotNull(hit);
        Assert.Same(leaf, hit.GameObject);
        // Nothing may be left behind at the old place either.
        Assert.Null(w.Engine.Physics.OverlapCircle(Vector2.Zero, 0.01f));
    }

    public enum Visibility { LayerOffMask, LayerOntoMask, Disabled, Reenabled, Deactivated, ParentDeactivated, Destroyed, BoxGrown }

    /// <summary>
    /// The rows that end seen start unseen, and the other way round, so the answer must flip in
    /// every case.
    /// </summary>
    [Theory]
    [InlineData(Visibility.LayerOffMask, false)]
    [InlineData(Visibility.LayerOntoMask, true)]
    [InlineData(Visibility.Disabled, false)]
    [InlineData(Visibility.Reenabled, true)]
    [InlineData(Visibility.Deactivated, false)]
    [InlineData(Visibility.ParentDeactivated, false)]
    [InlineData(Visibility.Destroyed, false)]
    [InlineData(Visibility.BoxGrown, true)]
    public void Whether_a_query_sees_a_shape_follows_changes_made_after_an_earlier_query(Visibility change, bool seen)
    {
        var w = new TestWorld();
        var parent = w.Create("Parent");
        var box = (BoxCollider2D)Box(w, "Box", Enemies, Vector2.Zero, Vector2.One);
        box.Transform.SetParent(parent.Transform);
        // Inside the unit box, whose right edge is at 0.5. BoxGrown uses 1.4 instead, which is
        // outside until a width of 3 moves that edge to 1.5.
        var probe = new Vector2(0.4f, 0);
        int mask = 1 << Enemies;
        // Puts the three cases that end seen into their hidden state first; the rest already start
        // visible.
        switch (change)
        {
            case Visibility.LayerOntoMask: box.GameObject.Layer = Towers; break;
            case Visibility.Reenabled: box.Enabled = false; break;
            case Visibility.BoxGrown: probe = new Vector2(1.4f, 0); break;
        }
        var results = new List<Collider2D>();
        w.Engine.Physics.OverlapPointAll(probe, results, mask);
        Assert.Equal(change is Visibility.LayerOntoMask or Visibility.Reenabled or Visibility.BoxGrown ? 0 : 1, results.Count);

        switch (change)
        {
            case Visibility.LayerOffMask: box.GameObject.Layer = Towers; break;
            case Visibility.LayerOntoMask: box.GameObject.Layer = Enemies; break;
            case Visibility.Disabled: box.Enabled = false; break;
            case Visibility.Reenabled: box.Enabled = true; break;
            case Visibility.Deactivated: box.GameObject.SetActive(false); break;
            case Visibility.ParentDeactivated: parent.SetActive(false); break;
            // The step is needed here because the object still takes part until the frame ends.
            case Visibility.Destroyed: w.Engine.Destroy(box.GameObject); w.Step(); break;
            default: box.Size = new Vector2(3, 1); break;
        }

        Assert.Equal(seen, w.Engine.Physics.OverlapCircle(probe, 0.01f, mask) is not null);
        results.Clear();
        w.Engine.Physics.OverlapPointAll(probe, results, mask);
        Assert.Equal(seen ? 1 : 0, results.Count);
        // The ray goes straight up through the probe's x from below the box, so all three kinds of
        // query have to agree.
        Assert.Equal(seen, w.Engine.Physics.Raycast(new Vector2(probe.X, -5), Vector2.UnitY, 10, mask).Hit);
    }

    [Fact]
    public void Removing_a_shape_keeps_the_others_in_creation_order()
    {
        var w = new TestWorld();
        var shapes = Enumerable.Range(0, 5).Select(i => Box(w, $"S{i}", Enemies, Vector2.Zero, Vector2.One)).ToList();

        // One removal takes the whole object, the next just the collider; both must close the gap
        // without reordering the rest.
        w.Engine.Destroy(shapes[1].GameObject);
        w.Engine.Destroy(shapes[3]);
        w.Step();
        // Moving a shape that comes after the gaps checks that the change reaches the right one.
        // It now spans x from -0.3 to 0.7 and still covers the query point at 0.1.
        shapes[4].Transform.Position = new Vector3(0.2f, 0, 0);
        var late = Box(w, "Late", Enemies, Vector2.Zero, Vector2.One);

        var results = new List<Collider2D>();
        w.Engine.Physics.OverlapPointAll(new Vector2(0.1f, 0), results);
        Assert.Equal(["S0", "S2", "S4", "Late"], results.Select(c => c.GameObject.Name));
        Assert.Same(shapes[0], w.Engine.Physics.OverlapCircle(Vector2.Zero, 0.1f));
    }
}
