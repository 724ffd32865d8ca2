/*
 * Builds small scenes and checks what RenderList.Build collects: which sprites and canvases, in
 * which order, with which matrix and camera. SpriteOn creates the sprites, Built fills a new list
 * from the engine's present state, and NameOf turns items into names for comparison. The order in
 * which a test creates its objects matters, because it settles ties between equal sorting orders.
 * A list shows the scene as it was when built, so a test that changes the scene builds again
 * before it looks.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>What a frame draws, in which order and where, read headless from the render list.</summary>
public class RenderListTests
{
    private static readonly Sprite Square = new(new VectorDrawing("square", 10, 10), 1, 1);

    /// <summary>
    /// Sprites made with the same order and parent are expected to draw in the order of these
    /// calls.
    /// </summary>
    private static SpriteRenderer SpriteOn(TestWorld w, string name, int order, GameObject? parent = null)
    {
        var sr = w.Create(name, parent).AddComponent<SpriteRenderer>();
        sr.Sprite = Square;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// An item carries either a sprite or a canvas, so a missing sprite means that the canvas is
    /// set.
    /// </summary>
    private static string NameOf(RenderItem item) => item.Sprite?.GameObject.Name ?? item.Canvas!.GameObject.Name;

    private static RenderList Built(TestWorld w)
    {
        var list = new RenderList();
        list.Build(w.Engine);
        return list;
    }

    [Fact]
    public void Sprites_and_world_canvases_draw_by_sorting_order_then_hierarchy_order_and_screen_canvases_come_apart()
    {
        var w = new TestWorld();
        SpriteOn(w, "Front", 3);
        var group = w.Create("Group");
        SpriteOn(w, "TieFirst", 1, group);
        SpriteOn(w, "TieSecond", 1);
        var card = w.Create("WorldCard");
        card.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        // The same order as OnCard below, so this tie checks that a parent draws before its child.
        card.GetComponent<Canvas>()!.SortingOrder = 2;
        // A sprite inside a canvas's tree is still a sprite of the world pass.
        SpriteOn(w, "OnCard", 2, card);
        SpriteOn(w, "Back", -5);
        var hud = w.Create("Hud");
        hud.AddComponent<Canvas>().SortingOrder = 5;
        var inner = w.Create("InnerCanvas", hud);
        // The lowest order of the screen canvases: if it were listed on its own, it would come
        // first.
        inner.AddComponent<Canvas>().SortingOrder = -9;
        // Created after Hud but with a lower order, so sorting has to put it in front.
        w.Create("Pause").AddComponent<Canvas>().SortingOrder = 0;

        var list = Built(w);

        Assert.Equal(["Back", "TieFirst", "TieSecond", "WorldCard", "OnCard", "Front"], list.World.ToArray().Select(NameOf));
        // The inner canvas is drawn with its outer one's tree, not on its own.
        Assert.Equal(["Pause", "Hud"], list.Screen.ToArray().Select(NameOf));
    }

    [Fact]
    public void Hidden_things_are_left_out()
    {
        var w = new TestWorld();
        SpriteOn(w, "Shown", 0);
        SpriteOn(w, "InactiveObject", 0).GameObject.SetActive(false);
        var parent = w.Create("InactiveParent");
        SpriteOn(w, "UnderInactive", 0, parent);
        parent.SetActive(false);
        SpriteOn(w, "Disabled", 0).Visible = false;
        // Fully clear, with alpha 0: the renderer is on, but there is nothing to see.
        SpriteOn(w, "Clear", 0).Color = new Color(1, 1, 1, 0);
        SpriteOn(w, "NoPicture", 0).Sprite = null;
        w.Engine.Destroy(SpriteOn(w, "Destroyed", 0).GameObject);
        // Lets the frame end, which is when the destroyed object really goes.
        w.Step();

        Assert.Equal(["Shown"], Built(w).World.ToArray().Select(NameOf));
    }

    [Fact]
    public void The_list_is_rebuilt_each_time_and_follows_order_changes()
    {
        var w = new TestWorld();
        var a = SpriteOn(w, "A", 0);
        SpriteOn(w, "B", 1);
        var list = Built(w);
        Assert.Equal(["A", "B"], list.World.ToArray().Select(NameOf));

        a.SortingOrder = 2;
        // Fills the same list again, so entries left from the first build would show up as extra
        // names.
        list.Build(w.Engine);
        Assert.Equal(["B", "A"], list.World.ToArray().Select(NameOf));
    }

    [Theory]
    // sprites, distinct sorting orders among them (few: long runs of ties; many: a shuffle), nested under groups
    [InlineData(3, 2, false)]
    [InlineData(40, 3, true)]
    [InlineData(300, 7, true)]
    [InlineData(900, 900, false)]
    public void A_crowd_draws_by_sorting_order_with_ties_in_hierarchy_order_frame_after_frame(int count, int orders, bool nested)
    {
        var w = new TestWorld();
        // Seeded with the count, so each case gets the same orders on every run.
        var rng = new Random(count);
        var sprites = new List<SpriteRenderer>();
        GameObject? group = null;
        for (int i = 0; i < count; i++)
        {
            // A new group for every fifth sprite: Group0 holds S0 to S4, Group5 holds S5 to S9.
            // Since groups hold neighbours, walking the hierarchy still meets the sprites in
            // creation order.
            if (nested && i % 5 == 0) group = w.Create("Group" + i);
            // Shifts the range to reach below zero: 7 orders give -3 to 3.
            sprites.Add(SpriteOn(w, "S" + i, rng.Next(orders) - orders / 2, nested ? group : null));
        }
        // One list serves all three frames, so anything carried over from an earlier, differently
        // sorted frame would be caught.
        var list = new RenderList();
        for (int frame = 0; frame < 3; frame++)
        {
            list.Build(w.Engine);
            // Hierarchy order is creation order here (groups hold consecutive sprites); ties keep it.
            var expected = sprites.Select((s, i) => (s, i)).OrderBy(p => p.s.SortingOrder).ThenBy(p => p.i).Select(p => p.s.GameObject.Name);
            Assert.Equal(expected, list.World.ToArray().Select(NameOf));
            // Deals out new orders, so the next build has to sort afresh.
            foreach (var s in sprites) s.SortingOrder = rng.Next(orders) - orders / 2;
        }
    }

    [Fact]
    public void A_sprite_is_placed_by_its_whole_parent_chain_turned_and_scaled()
    {
        var w = new TestWorld();
        var parent = w.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var sr = SpriteOn(w, "Child", 0, parent);
        sr.Transform.LocalPosition = new Vector3(1, 0, 0);

        var m = Built(w).World[0].World;

        // The picture's centre is where the transform says the object is; its own x axis is turned up and doubled.
        AssertNear(new Vector2(sr.Transform.Position.X, sr.Transform.Position.Y), Vector2.Transform(Vector2.Zero, m));
        // The child's (1, 0) is doubled to (2, 0), turned by 90° to (0, 2), then moved by the
        // parent's (2, 1) to (2, 3).
        AssertNear(new Vector2(2, 3), Vector2.Transform(Vector2.Zero, m));
        // TransformNormal leaves out the translation, so only the turn and the scale are checked.
        AssertNear(new Vector2(0, 2), Vector2.TransformNormal(Vector2.UnitX, m));
    }

    [Fact]
    public void A_mirrored_sprite_is_turned_round_about_its_own_pivot()
    {
        var w = new TestWorld();
        var sr = SpriteOn(w, "Mirrored", 0);
        sr.Transform.LocalPosition = new Vector3(3, 0, 0);
        sr.FlipX = true;

        var m = Built(w).World[0].World;

        AssertNear(new Vector2(3, 0), Vector2.Transform(Vector2.Zero, m));
        // One unit along the picture's own x axis lands at 3 - 1 = 2: the flip reverses the axis
        // but leaves the pivot at 3.
        AssertNear(new Vector2(2, 0), Vector2.Transform(Vector2.UnitX, m));
    }

    [Fact]
    public void An_animators_pose_moves_the_picture_of_its_object_and_of_its_children_but_not_their_transforms()
    {
        // A 64th of a second is exact in binary, so adding up steps brings no rounding error into
        // the poses below.
        var w = new TestWorld(frameTime: 1f / 64f);
        var walker = w.Create("Walker");
        walker.Transform.LocalPosition = new Vector3(2, 1, 0);
        var anim = walker.AddComponent<Animator>();
        // A walking bob of 0.5 up at a quarter of its one-second loop, and a lunge of 0.25 forward turned 30° at half of its 0.5 s.
        anim.Motions = [new AnimatorMotion("Walk", IsTrigger: false, Duration: 1f, MoveY: 0.5f), new AnimatorMotion("attack", IsTrigger: true, Duration: 0.5f, MoveX: 0.25f, Rotate: 30f)];
        anim.SetBool("Walk", true);
        anim.SetTrigger("attack");
        var body = SpriteOn(w, "Body", 0, walker);
        var hat = SpriteOn(w, "Hat", 1, body.GameObject);
        hat.Transform.LocalPosition = new Vector3(0, 1, 0);

        // 16 steps are 0.25 s, which is a quarter of the walk's loop and half of the attack, the
        // moments at which both offsets are expected in full.
        w.Step(16);

        var list = Built(w);
        var bodyM = list.World[0].World;
        var hatM = list.World[1].World;
        // The two motions add up: 2 + 0.25 from the lunge and 1 + 0.5 from the bob.
        AssertNear(new Vector2(2.25f, 1.5f), Vector2.Transform(Vector2.Zero, bodyM));
        AssertNear(new Vector2(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6)), Vector2.TransformNormal(Vector2.UnitX, bodyM));
        // The hat rides on the posed body: one unit up the body's turned y axis.
        AssertNear(new Vector2(2.25f - MathF.Sin(MathF.PI / 6), 1.5f + MathF.Cos(MathF.PI / 6)), Vector2.Transform(Vector2.Zero, hatM));
        // The pose lives only in the drawn matrices. Code that reads the transforms still finds
        // the walker at (2, 1) and the hat one unit above it.
        Assert.Equal(new Vector3(2, 1, 0), walker.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 0), hat.Transform.Position);

        // Once the strike is over and the walk stops, the picture settles back on the transform.
        anim.SetBool("Walk", false);
        // Another 0.5 s makes 0.75 s in all, past the attack's 0.5 s.
        w.Step(32);
        AssertNear(new Vector2(2, 1), Vector2.Transform(Vector2.Zero, Built(w).World[0].World));
    }

    [Fact]
    public void The_main_camera_is_the_one_the_world_pass_is_seen_through()
    {
        var w = new TestWorld();
        Assert.Null(Built(w).Camera);
        var cam = w.Create("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        // The world is the same as in the null check above, so only the new camera can account for
        // the change.
        Assert.Same(camera, Built(w).Camera);
    }

    [Fact]
    public void Sprites_wholly_outside_the_camera_view_are_left_out_and_any_reaching_into_it_kept()
    {
        var w = new TestWorld();
        var cam = w.Create("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        // The view is x ±11.56, y ±6.5 about the camera; the square is one unit, pivot at its centre.
        float edge = camera.HalfWidth;
        // Sets the world position, so a sprite under a moved parent still lands at the given
        // point.
        void At(string name, float x, float y, GameObject? parent = null) => SpriteOn(w, name, 0, parent).Transform.Position = new Vector3(x, y, 0);
        At("Centre", 0, 0);
        At("Parked", 60, -60);
        // Its left side is at edge - 0.05, just inside the view; the one at edge + 0.7 begins 0.2
        // beyond it.
        At("TouchingRight", edge + 0.45f, 0);
        At("PastRight", edge + 0.7f, 0);
        At("PastTop", 0, 7.2f);
        var stretched = SpriteOn(w, "StretchedIn", 0);
        stretched.Transform.Position = new Vector3(edge + 2f, 0, 0);
        // Six units wide, so it reaches 3 to the left of its centre and ends up 1 inside the edge.
        stretched.Transform.LocalScale = new Vector3(6, 1, 1);
        var turned = SpriteOn(w, "TurnedIn", 0);
        turned.Transform.Position = new Vector3(0, 8f, 0);
        turned.Transform.LocalScale = new Vector3(5, 1, 1);
        // Standing upright it spans y 5.5 to 10.5 and dips below the top at 6.5. Unturned it would
        // span 7.5 to 8.5 and be left out, so the test has to take the turn into account.
        turned.Transform.LocalRotation = 90;
        var far = w.Create("FarParent");
        far.Transform.Position = new Vector3(100, 0, 0);
        // The parent is far outside, but the sprite itself is at (1, 1): its own place decides,
        // not its parent's.
        At("BroughtBack", 1, 1, far);

        Assert.Equal(["Centre", "TouchingRight", "StretchedIn", "TurnedIn", "BroughtBack"], Built(w).World.ToArray().Select(NameOf));

        // Now only the parked sprite is in view, so the choice follows the camera and not the
        // world's origin.
        cam.Transform.Position = new Vector3(60, -60, 0);
        Assert.Equal(["Parked"], Built(w).World.ToArray().Select(NameOf));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Allows for float rounding in sines and matrix products, and fails on NaN too, since that
        // comparison is false.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
