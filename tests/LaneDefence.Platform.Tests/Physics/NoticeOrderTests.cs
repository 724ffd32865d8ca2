namespace LaneDefence.Platform.Tests;

/// <summary>
/// Trigger notices of one physics step come in the order a full pass over every pair in creation order gives
/// them, whichever layers have shapes (the world merges the layers' lists for a shape that meets only a few of
/// those present, and walks every later shape for one that meets many).
/// </summary>
public class NoticeOrderTests
{
    private const int A = 8;
    private const int B = 9;
    private const int C = 10;
    private const int T = 11;
    /// <summary>Meets every other layer: four of those with shapes when all are present.</summary>
    private const int D = 12;

    private sealed record Shape(string name, int layer, bool trigger);

    private static readonly Shape[] All =
    [
        new("a1", A, false),
        new("d1", D, true),
        new("t1", T, true),
        new("c1", C, false),
        new("b1", B, false),
        new("a2", A, true),
        new("t2", T, true),
        new("b2", B, false),
        new("a3", A, false),
        new("b3", B, true),
        new("t3", T, false),
    ];

    private static bool Meet(int x, int y) =>
        (x, y) is (T, A) or (A, T) or (T, B) or (B, T) or (A, A) || (x == D) != (y == D);

    [Theory]
    [InlineData("A,B,C,T")]
    [InlineData("A,C,T")]
    [InlineData("B,C,T")]
    [InlineData("A,T")]
    [InlineData("B,T")]
    public void Notices_follow_creation_order_whichever_layers_are_present(string layersPresent)
    {
        var present = layersPresent.Split(',').Select(n => n switch { "A" => A, "B" => B, "C" => C, _ => T }).Append(D).ToHashSet();
        var shapes = All.Where(s => present.Contains(s.layer)).ToList();
        var w = new TestWorld(GameTime.FixedStep);
        var layers = w.Engine.Layers;
        for (int x = 0; x < 32; x++)
        {
            for (int y = x; y < 32; y++) layers.SetCollision(x, y, Meet(x, y));
        }
        foreach (var s in shapes)
        {
            var o = w.Create(s.name);
            o.Layer = s.layer;
            var circle = o.AddComponent<CircleCollider2D>();
            circle.IsTrigger = s.trigger;
            o.AddComponent<TriggerProbe>();
        }

        w.Step();

        var expected = new List<string>();
        for (int i = 0; i < shapes.Count; i++)
        {
            for (int j = i + 1; j < shapes.Count; j++)
            {
                var (p, q) = (shapes[i], shapes[j]);
                if (!(p.trigger || q.trigger) || !Meet(p.layer, q.layer)) continue;
                expected.Add($"{p.name}.Enter({q.name})");
                expected.Add($"{q.name}.Enter({p.name})");
            }
        }
        Assert.NotEmpty(expected);
        Assert.Equal(expected, w.Journal.Entries.Select(e => e[..e.IndexOf('@')]));
    }
}
