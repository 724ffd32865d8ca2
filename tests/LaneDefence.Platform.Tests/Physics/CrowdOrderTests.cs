/*
 * Compares the physics engine with a slow but simple model on random scenes. Crowd builds and
 * changes the scene from one seed, Touching finds the overlapping pairs by testing every pair, and
 * Note turns a pair into the line a shape's probe should write. For each step the test predicts
 * the notices from the previous and current pairs, runs the engine and compares the journal, then
 * sends random point, circle and ray queries. The prediction has to come before the step, and
 * destroyed shapes may be dropped from the list only after it.
 */
using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>
/// A crowd of hundreds of shapes (small and huge, far out, stacked on one spot, under moving parents, switched
/// off, removed and added between steps) gives every trigger notice and every query answer that a plain pass
/// over all shapes in creation order gives, worked out here from the shapes' own tests.
/// </summary>
public class CrowdOrderTests
{
    private const int A = 8;
    private const int B = 9;
    private const int C = 10;
    private static readonly int[] Layers = [A, B, C];
    /// <summary>
    /// All layers, A alone, B with C, and C alone, so queries run with wide and narrow filters.
    /// </summary>
    private static readonly int[] Masks = [~0, 1 << A, (1 << B) | (1 << C), 1 << C];

    /// <summary>
    /// A meets A and B, and B meets C; B with B, C with C and A with C do not meet. It has to be
    /// symmetric, because the engine is told both orders while Touching asks only one.
    /// </summary>
    private static bool Meet(int x, int y) => (x, y) is (A, A) or (A, B) or (B, A) or (B, C) or (C, B);

    private sealed class Crowd
    {
        /// <summary>
        /// Supplies every random choice, queries included, so a seed repeats a whole run. Adding or
        /// removing one draw changes everything after it.
        /// </summary>
        private readonly Random random;
        private readonly List<GameObject> parents = [];
        /// <summary>
        /// Only ever grows, so a name is not reused after its shape is destroyed and journal lines
        /// stay unambiguous.
        /// </summary>
        private int made;

        public Crowd(int seed)
        {
            random = new Random(seed);
            var layers = World.Engine.Layers;
            foreach (int x in Layers)
            {
                foreach (int y in Layers) layers.SetCollision(x, y, Meet(x, y));
            }
            for (int i = 0; i < 6; i++)
            {
                var p = World.Create($"p{i}");
                p.Transform.Position = new Vector3(Coord(12), Coord(8), 0);
                parents.Add(p);
            }
            for (int i = 0; i < 360; i++) Add();
            // A stack on one spot, where only creation order can rank the ties.
            for (int i = 0; i < 6; i++) Add(at: new Vector2(3, 1), size: 1f);
        }

        /// <summary>
        /// A frame lasts exactly one fixed step, so that one Step call matches one round of
        /// predicted notices.
        /// </summary>
        public TestWorld World { get; } = new(GameTime.FixedStep);
        /// <summary>Live shapes in creation order.</summary>
        public List<Collider2D> Shapes { get; } = [];

        /// <summary>
        /// Spreads evenly around zero: with half = 12, a draw of 0.75 gives (1.5 - 1) * 12 = 6.
        /// </summary>
        private float Coord(float half) => (float)(random.NextDouble() * 2 - 1) * half;

        /// <summary>
        /// One in twenty is huge (40 to 189), three in twenty are medium (2 to 6) and the rest
        /// small (0.1 to 1.6).
        /// </summary>
        private float Size() => random.Next(20) switch
        {
            0 => 40f + random.Next(150),
            < 4 => 2f + (float)random.NextDouble() * 4,
            _ => 0.1f + (float)random.NextDouble() * 1.5f,
        };

        // Mostly on the field; some far out of reach, some off the field's own stretch of cells.
        private Vector2 Place() => random.Next(40) switch
        {
            0 => new Vector2(5e6f, -3e6f),
            < 5 => new Vector2(150 + Coord(4), -90 + Coord(4)),
            _ => new Vector2(Coord(20), Coord(12)),
        };

        public void Add(Vector2? at = null, float? size = null)
        {
            var parent = random.Next(5) == 0 ? parents[random.Next(parents.Count)] : null;
            var o = World.Create($"s{made++}", parent);
            o.Layer = Layers[random.Next(Layers.Length)];
            // Set after parenting and in world space, so a requested spot holds even under a
            // displaced parent.
            o.Transform.Position = new Vector3(at ?? Place(), 0);
            Collider2D c;
            if (random.Next(2) == 0) c = o.AddComponent<CircleCollider2D>();
            else c = o.AddComponent<BoxCollider2D>();
            float s = size ?? Size();
            // The size is a full width, hence the halving: size 1 gives a circle of radius 0.5 or
            // a box of 1 by 1.
            if (c is CircleCollider2D circle) circle.Radius = s / 2;
            else ((BoxCollider2D)c).Size = new Vector2(s, size ?? Size());
            c.IsTrigger = random.Next(2) == 0;
            if (random.Next(15) == 0) o.SetActive(false);
            if (random.Next(20) == 0) c.Enabled = false;
            o.AddComponent<TriggerProbe>();
            // Appending keeps the list in creation order, which the expected results rely on.
            Shapes.Add(c);
        }

        /// <summary>Moves, resizes, switches, re-layers, removes and adds shapes, as a frame of play might.</summary>
        public void Stir()
        {
            foreach (var c in Shapes.ToList())
            {
                // Draws from 14 to 29 match no case, so about half the shapes stay as they are in
                // a given step.
                switch (random.Next(30))
                {
                    case < 8: c.Transform.Position += new Vector3(Coord(1.5f), Coord(1.5f), 0); break;
                    case 8: c.Transform.Position = new Vector3(Place(), 0); break;
                    case 9: c.GameObject.SetActive(!c.GameObject.ActiveSelf); break;
                    case 10: c.Enabled = !c.Enabled; break;
                    case 11: c.GameObject.Layer = Layers[random.Next(Layers.Length)]; break;
                    case 12: c.Offset = new Vector2(Coord(1), Coord(1)); break;
                    case 13: World.Engine.Destroy(c.GameObject); break;
                }
            }
            foreach (var p in parents)
            {
                // Moves or switches the shapes below without touching them directly, so the engine
                // has to notice changes that come from a parent.
                if (random.Next(2) == 0) p.Transform.Position += new Vector3(Coord(2), Coord(2), 0);
                if (random.Next(8) == 0) p.SetActive(!p.ActiveSelf);
            }
            for (int i = random.Next(12); i > 0; i--) Add();
        }

        public Vector2 QueryPoint() => random.Next(10) switch
        {
            0 => new Vector2(3, 1),
            1 => new Vector2(150 + Coord(5), -90 + Coord(5)),
            _ => new Vector2(Coord(22), Coord(14)),
        };
        /// <summary>
        /// The rare huge radius reaches even the shapes at (5e6, -3e6), about 5.8e6 from the field.
        /// </summary>
        public float Radius() => random.Next(30) == 0 ? 1e7f : (float)random.NextDouble() * 3;
        public float Length() => random.Next(30) == 0 ? 1e9f : (float)random.NextDouble() * 40;
        public int Mask() => Masks[random.Next(Masks.Length)];

        /// <summary>
        /// The directions are not of unit length; the vertical ones have length 2. Distances must
        /// still come out in world units.
        /// </summary>
        public Vector2 Direction() => random.Next(4) switch
        {
            0 => new Vector2(random.Next(2) == 0 ? 1 : -1, 0),
            1 => new Vector2(0, random.Next(2) == 0 ? 2 : -2),
            _ => new Vector2(Coord(1), Coord(1)),
        };
    }

    private static bool Seen(Collider2D c) => c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Since j starts after i, each pair appears once with the earlier shape first, and pairs are
    /// ordered by first and then second shape. The notice order is built on this.
    /// </summary>
    private static List<(Collider2D a, Collider2D b)> Touching(List<Collider2D> shapes)
    {
        var pairs = new List<(Collider2D, Collider2D)>();
        for (int i = 0; i < shapes.Count; i++)
        {
            for (int j = i + 1; j < shapes.Count; j++)
            {
                var (a, b) = (shapes[i], shapes[j]);
                if (!Seen(a) || !Seen(b) || !(a.IsTrigger || b.IsTrigger) || !Meet(a.GameObject.Layer, b.GameObject.Layer)) continue;
                if (a.GameObject != b.GameObject && a.WorldBounds.Intersects(b.WorldBounds) && a.Overlaps(b)) pairs.Add((a, b));
            }
        }
        return pairs;
    }

    /// <summary>
    /// Only the receiver has to be alive and active. When a shape is switched off, its partner
    /// still gets the Exit but the shape itself gets none.
    /// </summary>
    private static void Note(List<string> notes, Collider2D self, Collider2D other, string kind)
    {
        if (!self.GameObject.IsDestroyed && self.GameObject.ActiveInHierarchy) notes.Add($"{self.GameObject.Name}.{kind}({other.GameObject.Name})");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Notices_and_query_answers_in_a_crowd_follow_creation_order(int seed)
    {
        var crowd = new Crowd(seed);
        var w = crowd.World;
        var physics = w.Engine.Physics;
        var before = new List<(Collider2D a, Collider2D b)>();
        int notices = 0, answers = 0;
        for (int step = 0; step < 8; step++)
        {
            if (step > 0) crowd.Stir();
            // Worked out before the step: shapes removed since the last one still take part in it.
            var now = Touching(crowd.Shapes);
            // The sets serve only for lookup; the lists keep the order.
            var nowSet = now.ToHashSet();
            var beforeSet = before.ToHashSet();
            var expected = new List<string>();
            // Current pairs come first, then the ended ones in their old order. With (a,b) and
            // (a,c) before and (a,c) and (b,c) now, the result is Stay (a,c), Enter (b,c), Exit
            // (a,b).
            var events = now.Select(p => (p.a, p.b, kind: beforeSet.Contains(p) ? "Stay" : "Enter"))
                .Concat(before.Where(p => !nowSet.Contains(p)).Select(p => (p.a, p.b, kind: "Exit")));
            foreach (var (a, b, kind) in events)
            {
                Note(expected, a, b, kind);
                Note(expected, b, a, kind);
            }
            w.Journal.Clear();
            w.Step();
            // Cuts each entry at '@' to leave the form Note builds, such as "s3.Enter(s7)". An
            // entry without '@' would throw.
            Assert.Equal(expected, w.Journal.Entries.Select(e => e[..e.IndexOf('@')]));
            notices += expected.Count;
            // Still refers to shapes destroyed in this step, which is how their Exit is predicted
            // in the next one.
            before = now;
            crowd.Shapes.RemoveAll(c => c.IsDestroyed);

            var seen = crowd.Shapes.Where(Seen).ToList();
            for (int q = 0; q < 150; q++)
            {
                int mask = crowd.Mask();
                var onMask = seen.Where(c => (mask & (1 << c.GameObject.Layer)) != 0).ToList();

                var point = crowd.QueryPoint();
                var found = new List<Collider2D>();
                physics.OverlapPointAll(point, found, mask);
                var inside = onMask.Where(c => c.ContainsPoint(point)).ToList();
                Assert.Equal(inside, found);

                float radius = crowd.Radius();
                // The expected answer is the first created shape that touches the circle, not the
                // nearest.
                Assert.Same(onMask.FirstOrDefault(c => c.OverlapsCircle(point, radius)), physics.OverlapCircle(point, radius, mask));

                var dir = crowd.Direction();
                float length = crowd.Length();
                var unit = Vector2.Normalize(dir);
                Collider2D? nearest = null;
                float nearestT = float.MaxValue;
                foreach (var c in onMask)
                {
                    // The strict comparison leaves a tie with the shape created first, as happens
                    // often on the stack at (3, 1).
                    if (c.RayDistance(point, unit, length) is float t && t <= length && t < nearestT) (nearest, nearestT) = (c, t);
                }
                var hit = physics.Raycast(point, dir, length, mask);
                Assert.Same(nearest, hit.Collider);
                // Compared without tolerance, so the engine has to reach the very same float as
                // the shape's own ray test.
                if (nearest is not null) Assert.Equal(nearestT, hit.Distance);
                answers += inside.Count + (nearest is null ? 0 : 1);
            }
        }
        // The crowd must really crowd: many notices and hits, or the comparison proves little.
        Assert.True(notices > 500, $"only {notices} notices");
        Assert.True(answers > 500, $"only {answers} query hits");
    }
}
