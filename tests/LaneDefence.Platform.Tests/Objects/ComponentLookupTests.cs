namespace LaneDefence.Platform.Tests;

/// <summary>A component is found by its own type, by a type it derives from and by an interface it has, never once destroyed.</summary>
public sealed class ComponentLookupTests
{
    private interface IMarked;

    private class Middle : Component;

    private sealed class Leaf : Middle, IMarked;

    private sealed class Other : Component, IMarked;

    [Fact]
    public void Lookups_by_sealed_type_base_type_and_interface_find_the_first_live_match()
    {
        var w = new TestWorld();
        var o = w.Create("Holder");
        var other = o.AddComponent<Other>();
        var leaf = o.AddComponent<Leaf>();
        var middle = o.AddComponent<Middle>();
        var child = w.Create("Child", o);
        var childLeaf = child.AddComponent<Leaf>();
        w.Step();

        Assert.Same(leaf, o.GetComponent<Leaf>());
        Assert.Same(leaf, o.GetComponent<Middle>());
        Assert.Same(other, o.GetComponent<IMarked>());
        Assert.Same(other, o.GetComponent<Component>());
        Assert.Null(w.Create("Empty").GetComponent<Leaf>());
        var all = new List<Middle>();
        o.GetComponentsInChildren(all);
        Assert.Equal<Middle>([leaf, middle, childLeaf], all);

        w.Engine.Destroy(leaf);
        w.Engine.Destroy(other);
        w.Step();
        Assert.Null(o.GetComponent<Leaf>());
        Assert.Same(middle, o.GetComponent<Middle>());
        Assert.Same(childLeaf, o.GetComponentInChildren<IMarked>());
        var marked = new List<IMarked>();
        o.GetComponentsInChildren(marked);
        Assert.Equal([childLeaf], marked);
    }
}
