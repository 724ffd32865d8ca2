/*
 * Checks the game's vector pictures as data, without painting them. Most tests run once for each
 * name in ArtCatalog.All, fed by Names and looked up again by Get, and look at canvas size,
 * command structure, paints and bounds. CanvasPoints supplies the transformed points for the
 * bounds test. The remaining tests compare pictures with each other and with the game's tables,
 * mostly by name or by object identity.
 */
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Art;

public class ArtCatalogTests
{
    /// <summary>
    /// Passes names instead of sprites, so each picture is a test case of its own and a failure
    /// says which one broke.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var pair in ArtCatalog.All) data.Add(pair.Key);
        return data;
    }

    /// <summary>
    /// Takes the first entry of that name; the uniqueness test below is what makes this the only
    /// one.
    /// </summary>
    private static Sprite Get(string name) => ArtCatalog.All.First(p => p.Key == name).Value;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_drawing_builds_with_shapes_and_a_size_at_its_canvas_aspect(string name)
    {
        var sprite = Get(name);
        var d = sprite.Drawing;
        Assert.NotNull(d);
        Assert.True(sprite.WorldWidth > 0 && sprite.WorldHeight > 0, $"{name}: world size {sprite.WorldWidth} × {sprite.WorldHeight}");
        Assert.True(d.Width > 0 && d.Height > 0, $"{name}: canvas {d.Width} × {d.Height}");
        // The cool-down fill is one plain rectangle on purpose; every picture has many more shapes.
        int shapes = d.Commands.Count(c => c.Verb is DrawVerb.Rect or DrawVerb.Ellipse or DrawVerb.Path);
        Assert.True(shapes >= (name == "CooldownFill" ? 1 : 2), $"{name} has almost nothing in it");
        // A canvas of another aspect than the world size would be painted stretched.
        float ratio = d.Width / d.Height / (sprite.WorldWidth / sprite.WorldHeight);
        // A 200 × 100 canvas on a 2 × 1 sprite gives 2 / 2 = 1. A 200 × 110 canvas gives about
        // 1.82 / 2 = 0.91 and fails, since more than 3 % of stretch is refused.
        Assert.InRange(ratio, 0.97f, 1.03f);
    }

    [Fact]
    public void Names_are_unique_and_a_key_always_means_the_same_drawing()
    {
        var names = ArtCatalog.All.Select(p => p.Key).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The desktop painter caches textures by key: two drawings under one key would show the wrong picture.
        foreach (var group in ArtCatalog.All.GroupBy(p => p.Value.Drawing!.Key))
        {
            var first = group.First().Value.Drawing;
            Assert.All(group, p => Assert.Same(first, p.Value.Drawing));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_command_is_well_formed(string name)
    {
        // Counts open transforms. It may not drop below zero on the way and must end at zero, so
        // pushes and pops pair up within one drawing.
        int depth = 0;
        foreach (var c in Get(name).Drawing!.Commands)
        {
            if (c.Verb == DrawVerb.PushTransform) depth++;
            else if (c.Verb == DrawVerb.PopTransform) Assert.True(--depth >= 0, $"{name}: pop without a push");
            else
            {
                Assert.NotNull(c.Paint);
                CheckPaint(name, c.Paint);
                // A path carries its geometry in its segments, so it is checked by them; the other
                // shapes need a positive width and height.
                if (c.Verb == DrawVerb.Path) Assert.True(c.Path!.Segments.Count >= 2 && c.Path.Segments[0].Verb == PathVerb.MoveTo, $"{name}: a path must start with a move");
                else Assert.True(c.W > 0 && c.H > 0, $"{name}: empty {c.Verb}");
            }
        }
        Assert.Equal(0, depth);
    }

    private static void CheckPaint(string name, Paint p)
    {
        // The finite check is needed beside the lower bound, because positive infinity would pass
        // that one.
        Assert.True(float.IsFinite(p.StrokeWidth) && p.StrokeWidth >= 0, $"{name}: stroke width {p.StrokeWidth}");
        InUnitRange(name, p.Color);
        // A solid paint has no gradient to check, so the stop and geometry rules below hold for
        // gradients only.
        if (p.Kind == PaintKind.Solid) return;
        Assert.True(p.Stops.Count >= 2, $"{name}: a gradient needs two stops");
        for (int i = 0; i < p.Stops.Count; i++)
        {
            InUnitRange(name, p.Stops[i].Color);
            Assert.InRange(p.Stops[i].Offset, 0f, 1f);
            // Equal offsets are allowed, which is how a gradient makes a hard edge; only a step
            // backwards fails.
            if (i > 0) Assert.True(p.Stops[i].Offset >= p.Stops[i - 1].Offset, $"{name}: gradient stops out of order");
        }
        // Each kind needs some extent to spread its colours over: a radius for a radial gradient,
        // two different end points for a linear one.
        if (p.Kind == PaintKind.RadialGradient) Assert.True(p.Radius > 0, $"{name}: radial gradient without a radius");
        else Assert.True(p.X0 != p.X1 || p.Y0 != p.Y1, $"{name}: linear gradient of zero length");
    }

    private static void InUnitRange(string name, Color c)
    {
        // NaN fails both comparisons, so it is refused along with values below 0 or above 1.
        foreach (float v in new[] { c.R, c.G, c.B, c.A }) Assert.True(v >= 0 && v <= 1, $"{name}: colour {c}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_shape_stays_on_its_canvas(string name)
    {
        var d = Get(name).Drawing!;
        // 3 % of the longer side: a 400 × 300 canvas lets points go 12 units past each edge.
        float margin = 0.03f * Math.Max(d.Width, d.Height);
        // Curve control points count too, so a curve can fail through a far control point even
        // when the curve itself stays inside. Stroke width is not added.
        foreach (var (index, x, y) in CanvasPoints.Of(d))
        {
            Assert.True(x >= -margin && x <= d.Width + margin && y >= -margin && y <= d.Height + margin,
                $"{name}: command {index} reaches ({x:0.#}, {y:0.#}), off its {d.Width} × {d.Height} canvas");
        }
    }

    [Fact]
    public void Every_table_entry_has_a_picture_of_its_own_at_the_table_size()
    {
        foreach (var type in EnemyTypes.All)
        {
            var s = EnemyArt.Enemy(type.type);
            // Enemy pictures are square: the one size in the table has to be both the width and
            // the height.
            Assert.Equal(type.size, s.WorldWidth);
            Assert.Equal(type.size, s.WorldHeight);
        }
        // As many distinct names as table rows means that no two enemy types share a picture. The
        // cards, portraits, projectiles and backgrounds below are counted the same way.
        Assert.Equal(EnemyTypes.All.Count, EnemyTypes.All.Select(t => EnemyArt.Enemy(t.type).Name).Distinct().Count());

        var cards = ChooserEntries.All.Select(e => CardArt.Card(e.entry).Name).ToList();
        var portraits = ChooserEntries.All.Select(e => CardArt.Portrait(e.entry).Name).ToList();
        Assert.Equal(ChooserEntries.All.Count, cards.Distinct().Count());
        Assert.Equal(ChooserEntries.All.Count, portraits.Distinct().Count());

        // None is left out because it has no picture of its own; it falls back to the acorn, which
        // would count as a duplicate.
        var kinds = Enum.GetValues<ProjectileKind>().Where(k => k != ProjectileKind.None).ToList();
        Assert.Equal(kinds.Count, kinds.Select(k => ProjectileArt.Projectile(k).Name).Distinct().Count());
        // Themes are numbered from 1, so the range runs from 1 to Themes inclusive.
        Assert.Equal(FieldArt.Themes, Enumerable.Range(1, FieldArt.Themes).Select(t => FieldArt.Background(t).Name).Distinct().Count());
    }

    [Fact]
    public void The_cover_of_a_card_short_of_coins_only_dims_the_picture_under_it()
    {
        // An opaque shape on the cover (a padlock) hid the animal, and a child read it as "never".
        foreach (var c in CardArt.CostOverlay.Drawing!.Commands.Where(c => c.Paint is not null))
        {
            var p = c.Paint!;
            // A gradient is as opaque as its most opaque stop, so that stop is the one held to the
            // limit.
            float alpha = p.Kind == PaintKind.Solid ? p.Color.A : p.Stops.Max(s => s.Color.A);
            Assert.True(alpha <= 0.6f, $"a {c.Verb} with alpha {alpha} hides what is under it");
        }
    }

    [Fact]
    public void Numbers_out_of_range_fall_back_to_the_nearest_picture()
    {
        // Same proves that the fallback hands out the very same sprite object, not an equal copy.
        Assert.Same(CharacterArt.Character(0), CharacterArt.Character(-3));
        Assert.Same(CharacterArt.Character(CharacterArt.Count - 1), CharacterArt.Character(99));
        Assert.Same(EnemyArt.Enemy(EnemyArt.Count - 1), EnemyArt.Enemy(8));
        // The lowest item number is 10 here, so 3 is raised to it.
        Assert.Same(ItemArt.Item(10), ItemArt.Item(3));
        Assert.Same(FieldArt.Background(3), FieldArt.Background(4));
        Assert.Same(ProjectileArt.Acorn, ProjectileArt.Projectile(ProjectileKind.None));
    }
}
