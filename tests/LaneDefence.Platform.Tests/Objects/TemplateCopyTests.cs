/*
 * Checks what Instantiate does with an object tree: references into the tree are redirected to the
 * copy, references out of it are kept, and collections are duplicated. Build makes one tower tree,
 * as a template or as live objects, whose Gun component holds a field for each kind of reference
 * and value. The tests copy its root and compare the copy with the originals returned in Built, or
 * change one side and check that the other is untouched.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

public class TemplateCopyTests
{
    /// <summary>
    /// Holds the originals so that tests can tell "same object" from "matching object in the copy".
    /// The target and the outside marker lie outside the copied tree; the rest belong to it.
    /// </summary>
    private sealed record Built(GameObject root, GameObject muzzle, GameObject barrel, Marker muzzleMarker, GameObject target, Marker outside);

    private static Built Build(TestWorld w, bool asTemplate)
    {
        var target = w.Create("Target");
        var outside = target.AddComponent<Marker>();
        // Only the tower is made in the chosen way. The target is a live object in both cases, so
        // a template also refers to something outside the templates.
        GameObject Make(string name, GameObject? parent) =>
            asTemplate ? w.Engine.CreateTemplate(name, parent?.Transform) : w.Engine.CreateObject(name, parent?.Transform);

        var root = Make("Tower", null);
        root.Tag = "Tower";
        root.Layer = 4;
        root.Transform.LocalPosition = new Vector3(1, 2, 0);
        var muzzle = Make("Muzzle", root);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var muzzleMarker = muzzle.AddComponent<Marker>();
        muzzleMarker.value = 7;
        var barrel = Make("Barrel", muzzle);
        // Switched off so that the copy has to carry over an inactive state below its root.
        barrel.SetActive(false);

        var gun = root.AddComponent<Gun>();
        gun.self = root;
        gun.muzzle = muzzle.Transform;
        gun.muzzleObject = muzzle;
        gun.muzzleMarker = muzzleMarker;
        // Mixes two transforms inside the tree with one outside, so redirecting has to be decided
        // element by element and not once for the whole list.
        gun.points = [muzzle.Transform, barrel.Transform, target.Transform];
        gun.markers = [muzzleMarker, outside];
        gun.target = target;
        gun.outsideMarker = outside;
        gun.costs = [10, 20, 30];
        gun.levels = [1, 2];
        gun.label = "basic";
        // The one value expected not to reach a copy: the copy's list must be empty while this one
        // keeps its 99.
        gun.hits = [99];
        gun.Barrel = barrel.Transform;
        return new Built(root, muzzle, barrel, muzzleMarker, target, outside);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_points_at_its_own_tree_and_keeps_references_outside_it(bool fromTemplate)
    {
        var w = new TestWorld();
        var t = Build(w, fromTemplate);

        var copy = w.Engine.Instantiate(t.root);
        var gun = copy.GetComponent<Gun>()!;
        var muzzle = copy.Transform.Find("Muzzle")!;
        var barrel = muzzle.Find("Barrel")!;

        Assert.NotSame(t.root, copy);
        Assert.NotSame(t.muzzle.Transform, muzzle);
        Assert.Same(copy, gun.self);
        Assert.Same(muzzle, gun.muzzle);
        Assert.Same(muzzle.GameObject, gun.muzzleObject);
        Assert.Same(muzzle.GameObject.GetComponent<Marker>(), gun.muzzleMarker);
        Assert.Equal(7, gun.muzzleMarker!.value);
        Assert.Same(barrel, gun.Barrel);
        Assert.Equal([muzzle, barrel, t.target.Transform], gun.points);
        Assert.Equal([gun.muzzleMarker, t.outside], gun.markers);
        Assert.Same(t.target, gun.target);
        Assert.Same(t.outside, gun.outsideMarker);
        Assert.Equal("basic", gun.label);

        Assert.Equal("Tower", copy.Tag);
        Assert.Equal(4, copy.Layer);
        // The root stands at (1, 2, 0) and the muzzle is offset by (0, 0.5, 0), so the world
        // position is right only if the copied muzzle hangs under the copied root.
        Assert.Equal(new Vector3(1, 2.5f, 0), muzzle.Position);
        Assert.False(barrel.GameObject.ActiveSelf);
        Assert.False(copy.IsTemplate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_owns_its_collections_of_plain_values(bool fromTemplate)
    {
        var w = new TestWorld();
        var t = Build(w, fromTemplate);
        var original = t.root.GetComponent<Gun>()!;

        var gun = w.Engine.Instantiate(t.root).GetComponent<Gun>()!;
        // Each edit would show up in the original if the collection were shared: an overwritten
        // element, a longer list, an emptied list and a cleared reference.
        gun.costs[0] = -1;
        gun.levels.Add(3);
        gun.points.Clear();
        gun.markers[1] = null!;

        Assert.Equal([10, 20, 30], original.costs);
        Assert.Equal([1, 2], original.levels);
        Assert.Equal(3, original.points.Count);
        Assert.Same(t.outside, original.markers[1]);
        Assert.Equal([-1, 20, 30], gun.costs);
    }

    [Fact]
    public void A_field_marked_not_copied_starts_fresh_in_the_copy()
    {
        var w = new TestWorld();
        var t = Build(w, asTemplate: true);

        var gun = w.Engine.Instantiate(t.root).GetComponent<Gun>()!;

        Assert.Empty(gun.hits);
        Assert.Equal([99], t.root.GetComponent<Gun>()!.hits);
    }

    [Fact]
    public void Copies_of_one_template_are_independent_of_each_other()
    {
        var w = new TestWorld();
        var t = Build(w, asTemplate: true);

        var a = w.Engine.Instantiate(t.root);
        var b = w.Engine.Instantiate(t.root);
        // Both changes are made to the first copy after the second exists, one on the root and one
        // on a child, so sharing at either level would show in the second.
        a.GetComponent<Gun>()!.costs[1] = 0;
        a.Transform.Find("Muzzle")!.GameObject.GetComponent<Marker>()!.value = 1;

        Assert.Equal(20, b.GetComponent<Gun>()!.costs[1]);
        Assert.Equal(7, b.GetComponent<Gun>()!.muzzleMarker!.value);
        Assert.NotSame(a.GetComponent<Gun>()!.muzzle, b.GetComponent<Gun>()!.muzzle);
    }

    [Fact]
    public void A_copy_made_under_a_parent_is_placed_in_the_parent()
    {
        var w = new TestWorld();
        var t = Build(w, asTemplate: true);
        var lane = w.Create("Lane");
        lane.Transform.Position = new Vector3(0, -3, 0);

        var copy = w.Engine.Instantiate(t.root, lane.Transform);

        Assert.Same(lane.Transform, copy.Transform.Parent);
        // The template's own (1, 2, 0) is taken as local to the lane at (0, -3, 0), which gives
        // (1, -1, 0). Keeping the world position would have left it at (1, 2, 0).
        Assert.Equal(new Vector3(1, -1, 0), copy.Transform.Position);
        Assert.DoesNotContain(copy, w.Engine.Roots);
    }
}
