using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// Removing a shape moves the later shapes up the physics world's list; shapes changed before or after that, in
/// the same frame and with no physics step between, must still be found where they are now and nowhere else.
/// </summary>
public class RemovalTests
{
    private const int Layer = 3;

    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(1, 3, true)]
    [InlineData(4, 0, true)]
    [InlineData(0, 4, false)]
    public void A_shape_changed_around_a_removal_is_found_where_it_now_is(int moved, int removed, bool moveFirst)
    {
        // Frames far shorter than the physics step, so no step works the shapes out between the changes and the queries.
        var w = new TestWorld(0.001f);
        var shapes = new List<BoxCollider2D>();
        for (int i = 0; i < 5; i++)
        {
            var o = w.Create($"S{i}");
            o.Layer = Layer;
            o.Transform.Position = new Vector3(i * 3, 0, 0);
            shapes.Add(o.AddComponent<BoxCollider2D>());
        }
        Assert.Same(shapes[moved], w.Engine.Physics.OverlapCircle(new Vector2(moved * 3, 0), 0.1f));
        var to = new Vector3(moved * 3, 10, 0);

        if (moveFirst) shapes[moved].Transform.Position = to;
        w.Engine.Destroy(shapes[removed].GameObject);
        w.Step();
        if (!moveFirst) shapes[moved].Transform.Position = to;
        var late = w.Create("Late");
        late.Transform.Position = new Vector3(removed * 3, 0, 0);
        var lateBox = late.AddComponent<BoxCollider2D>();

        var physics = w.Engine.Physics;
        Assert.Same(shapes[moved], physics.OverlapCircle(new Vector2(to.X, to.Y), 0.1f));
        Assert.Same(shapes[moved], physics.Raycast(new Vector2(to.X, 20), -Vector2.UnitY, 15).Collider);
        Assert.Null(physics.OverlapCircle(new Vector2(moved * 3, 0), 0.1f));
        Assert.Same(lateBox, physics.OverlapCircle(new Vector2(removed * 3, 0), 0.1f));
        for (int i = 0; i < shapes.Count; i++)
        {
            if (i == moved || i == removed) continue;
            var found = new List<Collider2D>();
            physics.OverlapPointAll(new Vector2(i * 3, 0), found);
            Assert.Equal([shapes[i]], found);
        }
    }
}
